/*
 * Checks the path from a table row to finished sprites: MasterTable parses rows, InsectDesign
 * picks a family and variant, and InsectArt draws the pictures. The rows are written in the tests
 * themselves, so the committed tables do not matter here. Pictures are judged by their alpha
 * channel through Coverage, EdgeClear and MaskIoU, not against stored images.
 */
using SkiaSharp;
using BeetleGrove.ArtGen.Core;
using BeetleGrove.ArtGen.Data;
using BeetleGrove.ArtGen.Insects;

namespace BeetleGrove.ArtGen.Tests;

/// <summary>Reading rows, naming the files and keeping kinds apart.</summary>
public class DesignTests
{
    private const string Header = "TYPE_ID,TYPE_NAME,TYPE_NAME_EN,INSEC_TYPE,IMG_PATH,RARE";

    [Fact]
    public void TableReaderTakesTheImageKeyAndToleratesMissingAndUnknownColumns()
    {
        // Row 1 has an empty IMG, so its key comes from the path: x/y/abc.png gives abc. In row 2
        // a filled IMG wins over the path. Row 3 ends before RARE, and its file name is cut at the
        // first dot, leaving c. The blank line yields no row.
        var text = "TYPE_ID,TYPE_NAME,TYPE_NAME_EN,INSEC_TYPE,IMG_PATH,RARE,WHATEVER,IMG\r\n" +
                   "1,カブトムシ,Japanese Rhinoceros Beetle,1,x/y/abc.png,3,zzz,\r\n" +
                   "2,ギラファ,Giraffe Stag Beetle,1,btls/kwg9.png,9,,giraffe9\r\n" +
                   "\r\n" +
                   "3,チョウ,Butterfly,3,a.b/c.d.e\n";
        var rows = MasterTable.Parse(text, ',', "t").ToList();
        Assert.Equal(new[] { "abc", "giraffe9", "c" }, rows.Select(r => r.Img));
        Assert.Equal(3f, rows[0].Rare);
        Assert.Null(rows[0].Shape);
        Assert.Equal((Family.Rhino, "japanese"), InsectDesign.Classify(rows[0]));
        Assert.Equal((Family.Stag, "giraffe"), InsectDesign.Classify(rows[1]));
        Assert.Equal(Family.Butterfly, InsectDesign.Classify(rows[2]).Item1);
    }

    /// <summary>
    /// Each case gives one clue: a key prefix, a shape or a Japanese name. The type stays 1
    /// throughout, so btf2 is a butterfly by its prefix, not by its type.
    /// </summary>
    [Theory]
    [InlineData("btl7", "", "", Family.Rhino)]
    [InlineData("kwg3", "", "", Family.Stag)]
    [InlineData("btf2", "", "", Family.Butterfly)]
    [InlineData("x1", "ladybird", "", Family.Ladybird)]
    [InlineData("x2", "", "ゴマダラカミキリ", Family.Longhorn)]
    [InlineData("x3", "moth:luna", "", Family.Butterfly)]
    [InlineData("x4", "chafer:goliath", "", Family.Flower)]
    public void FamilyComesFromShapeThenNameThenPrefix(string img, string shape, string jp, Family expected)
    {
        var row = Row(img, "Some Insect", "1", 3, shape, jp);
        Assert.Equal(expected, InsectDesign.Classify(row).Item1);
    }

    [Fact]
    public void EachKindGetsFaceBodyFramesAndWingsOnlyWhenItFliesWithSeparateWings()
    {
        var beetle = InsectArt.Make(InsectDesign.From(Row("kwgT", "Sawtooth Stag Beetle", "1", 2, "stag:saw"))).ToList();
        var flapper = InsectArt.Make(InsectDesign.From(Row("btfT", "Blue Morpho", "3", 7, "butterfly:morpho"))).ToList();
        // The order is part of the check: the frame comparisons at the end take items 0 and 1 as
        // the two frames.
        Assert.Equal(new[] { "btls/kwgT_001", "btls/kwgT_002", "btls/kwgT_wl", "btls/kwgT_wr", "Face/kwgT" }, beetle.Select(a => a.Path));
        Assert.Equal(new[] { "btls/btfT_001", "btls/btfT_002", "Face/btfT" }, flapper.Select(a => a.Path));
        foreach (var a in beetle.Concat(flapper))
        {
            bool wing = a.Path.EndsWith("_wl") || a.Path.EndsWith("_wr");
            Assert.Equal(wing ? (384, 384) : (256, 256), (a.Bitmap.Width, a.Bitmap.Height));
            Assert.InRange(a.PivotX, 0, 1);
            Assert.InRange(a.PivotY, 0, 1);
            // Wings get a lower limit on their larger canvas: 1 percent of 384 by 384 is about
            // 1475 pixels, against about 3277 for 5 percent of 256 by 256.
            Assert.True(Coverage(a.Bitmap) > (wing ? 0.01 : 0.05), a.Path + " is nearly empty");
            Assert.True(EdgeClear(a.Bitmap), a.Path + " touches the canvas edge");
        }
        // The two walk frames really differ, and so do the two flap frames.
        Assert.True(MaskIoU(beetle[0].Bitmap, beetle[1].Bitmap) < 0.99);
        Assert.True(MaskIoU(flapper[0].Bitmap, flapper[1].Bitmap) < 0.8);
    }

    /// <summary>
    /// The design is built twice from the row, so any variation in the drawing must derive from the
    /// row itself. The comparison with the committed pictures depends on this.
    /// </summary>
    [Fact]
    public void SameOutputForTheSameRow()
    {
        var row = Row("btlT", "Hercules Beetle", "1", 9, "rhino:hercules");
        var a = InsectArt.Make(InsectDesign.From(row)).Select(x => SpriteAsset.EncodePng(x.Bitmap)).ToList();
        var b = InsectArt.Make(InsectDesign.From(row)).Select(x => SpriteAsset.EncodePng(x.Bitmap)).ToList();
        Assert.Equal(a, b);
    }

    /// <summary>Uncaught kinds are black silhouettes: kinds sharing a body plan must still differ in outline.</summary>
    [Theory]
    [InlineData("stag:flat", "Palawan Stag Beetle", "stag:flat", "Tsushima Flat Stag Beetle")]
    [InlineData("rhino:megasoma", "Mars Rhinoceros Beetle", "rhino:megasoma", "Actaeon Beetle")]
    [InlineData("rhino:chalcosoma", "Atlas Beetle", "rhino:chalcosoma", "Caucasus Beetle")]
    [InlineData("stag:dorcus", "Antaeus Giant Stag Beetle", "stag:dorcus", "Red-legged Stag Beetle")]
    [InlineData("rhino:hercules", "Hercules Beetle", "rhino:japanese", "Japanese Rhinoceros Beetle")]
    public void SilhouettesOfRelatedKindsDiffer(string shapeA, string nameA, string shapeB, string nameB)
    {
        // Type and rarity are equal on both sides, so the difference has to come from the key, the
        // name or the shape.
        var a = InsectArt.Make(InsectDesign.From(Row("sA", nameA, "1", 5, shapeA))).Single(x => x.Path.StartsWith("Face/"));
        var b = InsectArt.Make(InsectDesign.From(Row("sB", nameB, "1", 5, shapeB))).Single(x => x.Path.StartsWith("Face/"));
        Assert.True(MaskIoU(a.Bitmap, b.Bitmap) < 0.9, $"{nameA} and {nameB} have nearly the same silhouette");
    }

    [Fact]
    public void SpriteSidecarUsesTheEngineFormat()
    {
        // Three frames, each 10 wide, give slices at x = 0, 10 and 20. The text must match
        // exactly, including spacing and line ends.
        var sheet = Sheet.Frames("Sprites/x", "test", "x", Sheet.Draw(3, 10, 20, (_, _, _) => { }), 50, 0, 0.5f, 0.25f);
        Assert.Equal(
            "{\n  \"pixelsPerUnit\": 50,\n  \"pivot\": [0.5, 0.25],\n  \"slices\": [\n" +
            "    {\"name\": \"x_0\", \"x\": 0, \"y\": 0, \"w\": 10, \"h\": 20, \"pivot\": [0.5, 0.25]},\n" +
            "    {\"name\": \"x_1\", \"x\": 10, \"y\": 0, \"w\": 10, \"h\": 20, \"pivot\": [0.5, 0.25]},\n" +
            "    {\"name\": \"x_2\", \"x\": 20, \"y\": 0, \"w\": 10, \"h\": 20, \"pivot\": [0.5, 0.25]}\n  ]\n}\n",
            sheet.SidecarJson());
        var plain = new SpriteAsset("Sprites/y", "test", G.NewBitmap(4, 4));
        Assert.False(plain.NeedsSidecar);
        Assert.Single(plain.Files());
    }

    /// <summary>
    /// An empty shape becomes null, as for a table without that column, so classification has to
    /// use the other fields.
    /// </summary>
    public static InsectRow Row(string img, string en, string type, float rare, string shape = "", string jp = "") =>
        new("fixture", 2, "1", jp, en, type, rare, img, null, shape.Length > 0 ? shape : null, null, new Dictionary<string, string>());

    private static double Coverage(SKBitmap b)
    {
        var s = b.GetPixelSpan();
        int n = 0;
        for (int i = 3; i < s.Length; i += 4) if (s[i] > 32) n++;
        return n / (double)(b.Width * b.Height);
    }

    /// <summary>
    /// One index walks all four edges, so the bitmap must be square, as the 256 and 384 canvases
    /// are. Alpha up to 40 is tolerated at the border.
    /// </summary>
    private static bool EdgeClear(SKBitmap b)
    {
        var s = b.GetPixelSpan();
        int w = b.Width, h = b.Height;
        for (int i = 0; i < w; i++)
            if (s[(0 * w + i) * 4 + 3] > 40 || s[((h - 1) * w + i) * 4 + 3] > 40 || s[(i * w) * 4 + 3] > 40 || s[(i * w + w - 1) * 4 + 3] > 40) return false;
        return true;
    }

    /// <summary>
    /// Overlap of two outlines, from 0 for none to 1 for identical: 900 common pixels out of 1000
    /// covered by either give 0.9. The bitmaps must have the same size because one index serves
    /// both; two empty ones count as identical.
    /// </summary>
    public static double MaskIoU(SKBitmap a, SKBitmap b)
    {
        var x = a.GetPixelSpan();
        var y = b.GetPixelSpan();
        long inter = 0, union = 0;
        for (int i = 3; i < x.Length; i += 4)
        {
            bool p = x[i] > 96, q = y[i] > 96;
            if (p && q) inter++;
            if (p || q) union++;
        }
        return union == 0 ? 1 : inter / (double)union;
    }
}
