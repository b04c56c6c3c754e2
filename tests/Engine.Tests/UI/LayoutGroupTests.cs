/*
 * Checks vertical, horizontal and grid layout groups by comparing the screen rectangles of
 * children with positions worked out by hand. Container supplies the parent and canvas, Child adds
 * elements, and UpdateLayout must run before rectangles are read; the text test lets the host's
 * frames do that instead. Screen y grows upwards and a rectangle's Y is its lower edge, so an
 * element's height is subtracted from its top to get the expected value.
 */
using System.Numerics;

namespace BeetleGrove.Engine.Tests.UI;

public class LayoutGroupTests
{
    /// <summary>A 400×600 list container centred on the screen, its top edge at y 660 and left edge at x 440.</summary>
    private static RectTransform Container(out Canvas canvas)
    {
        canvas = UIKit.Canvas();
        return UIKit.Element(canvas, "list", Vector2.Zero, new Vector2(400, 600));
    }

    /// <summary>
    /// The offset 123, 45 matches none of the expected places, so a child that the group fails to
    /// move is noticed.
    /// </summary>
    private static RectTransform Child(RectTransform parent, string name, float w, float h)
        => UIKit.Element(parent, name, new Vector2(123, 45), new Vector2(w, h)); // the group decides the position

    [Fact]
    public void AVerticalListStacksActiveChildrenFromTheTopAndTheFitterSizesIt()
    {
        using var host = new HeadlessHost();
        var list = Container(out var canvas);
        var group = list.GameObject.AddComponent<VerticalLayoutGroup>();
        // Arguments run left, right, top, bottom: 10 shifts the children to x 450, 20 comes above
        // the first and 5 below the last.
        group.Padding = new Padding(10, 10, 20, 5);
        group.Spacing = 5;
        list.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = ContentSizeFitter.FitMode.PreferredSize;
        var a = Child(list, "a", 100, 50);
        var b = Child(list, "b", 200, 30);
        // If the inactive child counted, its height and one more gap would make the list 105
        // taller.
        Child(list, "hidden", 100, 100).GameObject.SetActive(false);
        var c = Child(list, "c", 100, 40);

        canvas.UpdateLayout();

        Assert.Equal(155, list.Size.Y, 3);                       // 20 + 50 + 5 + 30 + 5 + 40 + 5
        // The list shrinks around its centre at y 360, so its top drops from 660 to 437.5. The
        // float divisor keeps the half that integer division would lose.
        float top = 360 + 155 / 2f;
        Assert.Equal((450f, top - 70, 100f, 50f), UIKit.Rounded(a.ScreenRect));
        // Each lower edge adds a gap and a height to the one before: 70 + 5 + 30 = 105, then 105 +
        // 5 + 40 = 150.
        Assert.Equal((450f, top - 105, 200f, 30f), UIKit.Rounded(b.ScreenRect));
        Assert.Equal((450f, top - 150, 100f, 40f), UIKit.Rounded(c.ScreenRect));
    }

    [Fact]
    public void ControlledChildrenFillTheWidthAndAlignmentPlacesTheRest()
    {
        using var host = new HeadlessHost();
        var list = Container(out var canvas);
        var group = list.GameObject.AddComponent<VerticalLayoutGroup>();
        group.ChildControlWidth = true;
        group.ChildForceExpandWidth = true;
        group.ChildAlignment = TextAnchor.LowerCenter;
        group.Padding = new Padding(20, 20, 0, 0);
        var a = Child(list, "a", 100, 50);
        var b = Child(list, "b", 100, 50);

        canvas.UpdateLayout();

        // No fitter is present, so the list keeps its 600 height and its bottom at y 60. Padding
        // leaves 400 − 20 − 20 = 360 of width from x 460, and "a" stays above "b".
        Assert.Equal((460f, 110f, 360f, 50f), UIKit.Rounded(a.ScreenRect)); // the pair sits at the bottom
        Assert.Equal((460f, 60f, 360f, 50f), UIKit.Rounded(b.ScreenRect));
    }

    [Fact]
    public void AHorizontalRowIsPlacedByItsAlignment()
    {
        using var host = new HeadlessHost();
        var row = Container(out var canvas);
        var group = row.GameObject.AddComponent<HorizontalLayoutGroup>();
        group.Spacing = 10;
        group.ChildAlignment = TextAnchor.MiddleRight;
        var a = Child(row, "a", 100, 40);
        var b = Child(row, "b", 50, 20);

        canvas.UpdateLayout();

        // The row needs 100 + 10 + 50 = 160, so it starts at 840 − 160 = 680 and "b" follows at
        // 790. Each child is centred on y 360 by its own height.
        Assert.Equal((680f, 340f, 100f, 40f), UIKit.Rounded(a.ScreenRect));
        Assert.Equal((790f, 350f, 50f, 20f), UIKit.Rounded(b.ScreenRect));
    }

    // child index → expected (column, row) of a 3-column grid filled from the given corner
    [Theory]
    [InlineData(GridLayoutGroup.Corner.UpperLeft, GridLayoutGroup.Axis.Horizontal, new[] { 0, 0, 1, 0, 2, 0, 0, 1, 1, 1, 2, 1, 0, 2 })]
    [InlineData(GridLayoutGroup.Corner.UpperRight, GridLayoutGroup.Axis.Horizontal, new[] { 2, 0, 1, 0, 0, 0, 2, 1, 1, 1, 0, 1, 2, 2 })]
    [InlineData(GridLayoutGroup.Corner.UpperLeft, GridLayoutGroup.Axis.Vertical, new[] { 0, 0, 0, 1, 0, 2, 1, 0, 1, 1, 1, 2, 2, 0 })]
    public void AGridFillsItsCellsFromTheStartCorner(GridLayoutGroup.Corner corner, GridLayoutGroup.Axis axis, int[] cells)
    {
        using var host = new HeadlessHost();
        var grid = Container(out var canvas);
        var g = grid.GameObject.AddComponent<GridLayoutGroup>();
        g.CellSize = new Vector2(100, 50);
        g.Spacing = new Vector2(10, 5);
        g.Padding = new Padding(5, 0, 8, 0);
        g.StartCorner = corner;
        g.StartAxis = axis;
        // The fixed count belongs to the direction filled first. Seven children therefore take
        // three rows either way, and one height check serves all cases.
        g.Constraint = axis == GridLayoutGroup.Axis.Horizontal ? GridLayoutGroup.ConstraintMode.FixedColumnCount : GridLayoutGroup.ConstraintMode.FixedRowCount;
        g.ConstraintCount = 3;
        grid.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = ContentSizeFitter.FitMode.PreferredSize;
        var children = Enumerable.Range(0, 7).Select(i => Child(grid, $"c{i}", 10, 10)).ToList();

        canvas.UpdateLayout();

        Assert.Equal(8 + 3 * 50 + 2 * 5, grid.Size.Y, 3);
        // Column 0 starts at the left padding for either corner: the corner changes the filling
        // order, not the place of the block.
        float left = 440 + 5, top = 360 + grid.Size.Y / 2 - 8;
        for (int i = 0; i < children.Count; i++)
        {
            // Cells holds column and row pairs in child order. In the first case child 3 reads (0,
            // 1), giving x 445 and y 436 − 55 − 50 = 331.
            int col = cells[2 * i], row = cells[2 * i + 1];
            var expected = (left + col * 110, top - row * 55 - 50, 100f, 50f);
            Assert.Equal(expected, UIKit.Rounded(children[i].ScreenRect));
        }
    }

    [Fact]
    public void AListRebuiltInOneFrameLeavesNoGapsForTheOldEntries()
    {
        using var host = new HeadlessHost();
        var list = Container(out var canvas);
        list.GameObject.AddComponent<VerticalLayoutGroup>();
        for (int i = 0; i < 3; i++) Child(list, $"old{i}", 100, 50);
        canvas.UpdateLayout();

        // ToList takes a snapshot, so the loop doesn't walk the child list itself while destroying
        // its entries.
        foreach (var old in list.ToList()) EngineObject.Destroy(old.GameObject); // destroyed at the end of the frame
        var fresh = Child(list, "fresh", 100, 50);
        canvas.UpdateLayout();

        // No frame has ended, so the old entries still exist during this layout. Counting their
        // 150 would put the new one at 460 instead of 610.
        Assert.Equal(660 - 50, fresh.ScreenRect.Y, 3);
    }

    [Fact]
    public void TextsSizedByTheirListAreMeasuredOnlyWhenTheyChange()
    {
        using var host = new HeadlessHost();
        host.Input(); // the layout pass runs before the pointer is handled, every frame
        new GameObject("Main Camera").AddComponent<Camera>();
        var list = Container(out _);
        var group = list.GameObject.AddComponent<VerticalLayoutGroup>();
        group.ChildControlHeight = true;
        list.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = ContentSizeFitter.FitMode.PreferredSize;
        // ToList creates the children once; a lazy sequence would add twenty more each time it was
        // enumerated.
        var texts = Enumerable.Range(0, 20).Select(i => Child(list, $"t{i}", 100, 10).GameObject.AddComponent<Text>()).ToList();
        foreach (var t in texts) t.Value = "words that wrap onto three lines";
        // These frames let first-time work and its allocations finish before counting begins.
        host.RunFrames(60);
        float line = 14 * 1.25f; // the estimate's line height at the default size
        Assert.Equal(20 * 3 * line, list.Size.Y, 3);

        // a list that did not change costs no garbage
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.RunFrames(10);
        // The counter covers this thread only, so tests running on others don't disturb it.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        texts[0].Value = "short";
        host.Step();
        // One text falls from three lines to one, so the list loses 2 × 17.5 = 35, from 1050 to
        // 1015, within a single frame.
        Assert.Equal(19 * 3 * line + line, list.Size.Y, 3);
    }
}
