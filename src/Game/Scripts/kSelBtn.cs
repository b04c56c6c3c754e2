using System.Numerics;
using BeetleGrove.Engine;
using static BeetleGrove.Game.dDataBeetle;

namespace BeetleGrove.Game;

/// <summary>
/// The beetle card "Prefab/charlbl": the beetle it shows and the relay of its buttons to the screen that
/// made it. The main button calls <see cref="_OnClick"/>; the level-up and sale buttons call <see cref="_OnClick2"/>.
/// </summary>
public class kSelBtn : Base
{
    public delegate void OnClick(MyBugs mb, BugInfo b);

    public delegate void OnClick2(MyBugs mb, BugInfo b, GameObject card);

    /// <summary>Height of the power bars in interface units.</summary>
    private const float BarHeight = 10f;

    [NonSerialized] public MyBugs? myBugs;
    [NonSerialized] public BugInfo? bgInf;
    /// <summary>The hut screen on "Main" (none on other screens); its breeding list is told of selections.</summary>
    [NonSerialized] public kMain? main;
    /// <summary>Selected as a parent in the hut's breeding list.</summary>
    public bool SelMode;
    public OnClick? _OnClick;
    public OnClick2? _OnClick2;

    public override void Start2()
    {
        main = GO("Main")?.GetComponent<kMain>();
        SetSelLabel(false);
    }

    public override void Update2() { }

    /// <summary>The card's main button.</summary>
    public void SelClick()
    {
        if (_OnClick is not null)
        {
            _OnClick(myBugs!, bgInf!);
            return;
        }
        // The hut's breeding list: the card toggles its selection as a parent.
        if (main is null)
            return;
        if (main.audPuni is { } puni)
            main.audioSource?.PlayOneShot(puni);
        SelMode = !SelMode;
        main.SelMybugs(GameObject, SelMode, myBugs!);
        SetSelLabel(SelMode);
    }

    /// <summary>The level-up and sale buttons.</summary>
    public void SelClick2() => _OnClick2?.Invoke(myBugs!, bgInf!, GameObject);

    private void SetSelLabel(bool selected)
    {
        if (GO(GameObject, "selButton", "selbtn")?.GetComponent<Text>() is not { } label)
            return;
        var msg = Msg("SelBtn");
        label.Value = selected ? "<color='red'>★" + msg + "</color>" : msg;
    }

    /// <summary>
    /// Fills the card's common parts for <paramref name="mb"/> of kind <paramref name="b"/>: face, stars and
    /// name, age line and level, power and the two bars at level factor <paramref name="w"/>. With
    /// <paramref name="marks"/> an over-aged beetle shows its age in red, the "down" mark and bars a tenth as long.
    /// Screens then switch their own buttons and labels.
    /// </summary>
    public void SetCard(MyBugs mb, BugInfo b, float w, bool marks = true)
    {
        myBugs = mb;
        bgInf = b;
        bool over = marks && BugRule.IsOver(mb);
        if (Part("face")?.GetComponent<Image>() is { } face)
        {
            face.Sprite = LoadSprite("Face/" + mb.keyIMG);
            // a face that is not there shows nothing rather than a blank box
            face.Enabled = face.Sprite is not null;
        }
        SetText("prm", BugRule.Stars(b) + "\n" + Lan(b.TYPE_NAME, b.TYPE_NAME_EN));
        SetText("prm2", BugRule.AgeLine(mb, over));
        SetText("suipower", BugRule.Power2(b, mb).ToString());
        SetBar("pvar", BugRule.PvarWidth(b, w, over));
        SetBar("pvarb", BugRule.PvarbWidth(b, over));
        Part("down")?.SetActive(over);
    }

    private GameObject? Part(params string[] path) => GO(GameObject, path);

    private void SetText(string part, string value)
    {
        if (Part(part)?.GetComponent<Text>() is { } text)
            text.Value = value;
    }

    private void SetBar(string part, float width)
    {
        if (Part(part)?.RectTransform is { } rt)
            rt.SizeDelta = new Vector2(width, BarHeight);
    }
}
