/*
 * Checks how AssetStore turns extensionless paths into sprites, textures, sounds, texts, fonts and
 * object templates. Each test fills a throw-away ResourceFolder, opens a store on its root and
 * compares what the loads return. A missing asset gives null and a warning, while a malformed one
 * throws AssetLoadException. The warnings are counted through the static Log, which is therefore
 * reset around each test. The last test goes through the runtime and the Assets facade instead of
 * a store of its own.
 */
using System.Numerics;

namespace BeetleGrove.Engine.Tests.Assets;

public sealed class AssetStoreTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so no test sees another's files.
    /// </summary>
    private readonly ResourceFolder res = new();

    /// <summary>
    /// Log is shared by the whole process; without the reset, warnings from earlier tests would
    /// spoil the counts below.
    /// </summary>
    public AssetStoreTests() => Log.Reset();

    public void Dispose()
    {
        Log.Reset();
        res.Dispose();
    }

    /// <summary>
    /// Two 32-pixel slices side by side fill a 64x32 image. Only the second has its own pivot, so
    /// one sheet covers both the inherited and the overridden case.
    /// </summary>
    private const string CoinSheet = """
        {"pixelsPerUnit": 64, "pivot": [0.5, 0],
         "slices": [{"name": "glcoin_0", "x": 0, "y": 0, "w": 32, "h": 32},
                    {"name": "glcoin_1", "x": 32, "y": 0, "w": 32, "h": 32, "pivot": [0, 1]}]}
        """;

    [Fact]
    public void PathsMatchWithoutRegardToCaseAndEachKindFindsItsFile()
    {
        // monyu.wav and monyu.txt differ only in extension, so the requested type has to decide
        // which of them is loaded.
        res.Png("Sprites/Tree1.png", 120, 80).Wav("Audio/monyu.wav", 0.25f).Text("Data/MSG_MASTER.tsv", "ID\tDefault\nhi\tHello\n")
           .Text("Data/INSEC.csv", "a,b\n").Font("Font/nikumaru.otf").Text("Audio/monyu.txt", "not the sound");
        var store = new AssetStore(res.Root);

        var sprite = store.Load<Sprite>("Sprites/Tree1");
        Assert.NotNull(sprite);
        // Same, not Equal: the spellings must all reach one cached object, or every variant would
        // hold its own copy.
        foreach (var spelling in new[] { "sprites/tree1", "SPRITES/TREE1", "Sprites\\Tree1" })
            Assert.Same(sprite, store.Load<Sprite>(spelling));
        // With no .sprite.json beside it, a picture becomes one sprite over the whole image, with
        // 100 pixels per unit and a centred pivot.
        Assert.Equal(("Tree1", 100f, new Vector2(0.5f, 0.5f), new RectF(0, 0, 120, 80)), (sprite!.Name, sprite.PixelsPerUnit, sprite.Pivot, sprite.Rect));
        Assert.Same(sprite.Texture, store.Load<Texture>("sprites/TREE1"));
        // The asset path keeps the file's own casing and drops its extension, even though the
        // texture was requested as TREE1.
        Assert.Equal((120, 80, "Sprites/Tree1"), (sprite.Texture.Width, sprite.Texture.Height, sprite.Texture.AssetPath));

        var clip = store.Load<AudioClip>("audio/MONYU");
        // The helper writes 0.25 s at 8000 Hz, which is 2000 samples, with an odd-sized LIST chunk
        // that the reader must step over to reach the data.
        Assert.Equal(0.25f, clip!.Length, 3);
        Assert.Equal("monyu", clip.Name);
        Assert.Equal("not the sound", store.Load<TextAsset>("Audio/monyu")!.Text);
        Assert.StartsWith("ID\tDefault", store.Load<TextAsset>("data/msg_master")!.Text);
        Assert.Equal("a,b\n", store.Load<TextAsset>("Data/INSEC")!.Text);
        Assert.EndsWith("nikumaru.otf", store.Load<FontAsset>("font/Nikumaru")!.FilePath);
        Assert.Equal(0, Log.WarningCount);
    }

    [Fact]
    public void SheetsGiveTheirSlicesInOrderAndByName()
    {
        res.Png("Sprites/glcoin.png", 64, 32).Text("Sprites/glcoin.sprite.json", CoinSheet)
           .Png("Sprites/button.png", 30, 30).Text("Sprites/button.sprite.json", """{"border": [4, 5, 6, 7], "pivot": [0, 0]}""");
        var store = new AssetStore(res.Root);

        var all = store.LoadAll<Sprite>("sprites/GLCOIN");
        Assert.Equal(["glcoin_0", "glcoin_1"], all.Select(s => s.Name));
        Assert.Equal((new RectF(32, 0, 32, 32), new Vector2(0, 1), 64f), (all[1].Rect, all[1].Pivot, all[1].PixelsPerUnit));
        Assert.Equal(new Vector2(0.5f, 0), all[0].Pivot); // the sheet's pivot when a slice has none
        // The part after the colon picks a slice by name; the path before it still ignores case,
        // the name does not.
        Assert.Same(all[1], store.Load<Sprite>("Sprites/glcoin:glcoin_1"));
        Assert.Same(all[0], store.Load<Sprite>("Sprites/glcoin")); // a sheet by itself is its first sprite
        Assert.Null(store.Load<Sprite>("Sprites/glcoin:GLCOIN_1")); // sprite names are exact

        var button = store.Load<Sprite>("Sprites/button")!;
        Assert.Equal((new Vector4(4, 5, 6, 7), Vector2.Zero, "button"), (button.Border, button.Pivot, button.Name));
        // Metadata without slices still describes exactly one sprite, the whole image.
        Assert.Single(store.LoadAll<Sprite>("Sprites/button"));
    }

    [Fact]
    public void AMissingAssetIsNullWithOneWarningPerPath()
    {
        res.Png("Sprites/tree1.png", 4, 4);
        var store = new AssetStore(res.Root);

        // Five failed loads must give three warnings. The first three requests share a type and,
        // apart from case, a path, so they warn once, in the spelling asked for first. LoadAll
        // answers with an empty list where Load answers with null.
        Assert.Null(store.Load<Sprite>("Sprites/tree9"));
        Assert.Null(store.Load<Sprite>("sprites/TREE9"));
        Assert.Empty(store.LoadAll<Sprite>("Sprites/tree9"));
        Assert.Null(store.Load<AudioClip>("Sprites/tree1")); // there, but not a sound
        Assert.Null(store.Load<GameObject>("Prefab/none"));

        var warnings = Log.RecentLines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Message).ToList();
        Assert.Equal(3, warnings.Count);
        Assert.Contains("No Sprite at 'Sprites/tree9'", warnings[0]);
        Assert.Contains("No AudioClip at 'Sprites/tree1'", warnings[1]);
        Assert.Contains("No GameObject at 'Prefab/none'", warnings[2]);
    }

    /// <summary>
    /// Each row holds a file, its broken content, the load that meets it and a part of the expected
    /// message. The rows for b.sprite.json lean on a valid 16x16 b.png: a slice from x = 8 with
    /// width 16 ends at 24, outside the image. One of them loads only the texture, which must
    /// report bad metadata too.
    /// </summary>
    public static TheoryData<string, string, Func<AssetStore, object?>, string> Malformed => new()
    {
        { "Sprites/a.png", "not a png at all, honestly", s => s.Load<Sprite>("Sprites/a"), "Sprites/a.png: not a PNG image" },
        { "Sprites/b.sprite.json", "{\"slices\": [{\"name\": \"b_0\", \"x\": 8, \"y\": 0, \"w\": 16, \"h\": 16}]}", s => s.Load<Sprite>("Sprites/b"), "Sprites/b.sprite.json: slice 'b_0' (8, 0, 16x16) lies outside the 16x16 image" },
        { "Sprites/b.sprite.json", "{\"pivots\": [0, 0]}", s => s.LoadAll<Sprite>("Sprites/b"), "Sprites/b.sprite.json: sprite metadata has an unknown key 'pivots'" },
        { "Sprites/b.sprite.json", "{\"pivot\": [0, ", s => s.Load<Texture>("Sprites/b"), "Sprites/b.sprite.json: sprite metadata is not JSON" },
        { "Sprites/b.sprite.json", "{\"slices\": [{\"name\": \"b_0\", \"x\": 0, \"y\": 0, \"w\": 8, \"h\": 8}, {\"name\": \"b_0\", \"x\": 8, \"y\": 0, \"w\": 8, \"h\": 8}]}", s => s.Load<Sprite>("Sprites/b"), "two slices are named 'b_0'" },
        { "Audio/c.wav", "RIFF....WAVEdata....", s => s.Load<AudioClip>("Audio/c"), "Audio/c.wav: WAV data comes before its format chunk" },
        { "Audio/c.wav", "ID3 an mp3 renamed", s => s.Load<AudioClip>("Audio/c"), "Audio/c.wav: not a WAV file" },
        { "Font/f.ttf", "<html>", s => s.Load<FontAsset>("Font/f"), "Font/f.ttf: not a TrueType or OpenType font" },
        { "Prefab/t.yaml", "name: [unclosed", s => s.Load<GameObject>("Prefab/t"), "Prefab/t.yaml: line 2: While parsing" },
    };

    [Theory, MemberData(nameof(Malformed))]
    public void AMalformedAssetIsAnErrorNamingTheFile(string file, string content, Func<AssetStore, object?> load, string expected)
    {
        // Written for every row, though only the sprite metadata rows need a picture to belong to.
        res.Png("Sprites/b.png", 16, 16).Text(file, content);
        var store = new AssetStore(res.Root);
        var e = Assert.Throws<AssetLoadException>(() => load(store));
        Assert.Contains(expected, e.Message);
    }

    [Fact]
    public void ATemplateIsBuiltOnceDetachedAndCopiedThroughTheFacade()
    {
        res.Png("Sprites/tree1.png", 50, 100).Text("Sprites/effect/EP2.yaml", """
            name: EP2
            position: [1, 2]
            components:
              - SpriteRenderer: {Sprite: sprites/TREE1, SortingOrder: 3}
            children:
              - name: glow
            """);
        using var host = new HeadlessHost();
        // Points the runtime at the folder; the static Assets facade used below loads from there,
        // so this has to come first.
        host.Runtime.UseResources(res.Root);

        var template = Engine.Assets.Load<GameObject>("sprites/effect/ep2");
        Assert.NotNull(template);
        Assert.Same(template, Engine.Assets.Load<GameObject>("Sprites/effect/EP2"));
        // The template belongs to no scene; only copies made by Instantiate enter the active one.
        Assert.Null(template!.Scene);

        var copy = EngineObject.Instantiate(template);
        Assert.Same(host.ActiveScene, copy.Scene);
        Assert.NotSame(template.GetComponent<SpriteRenderer>(), copy.GetComponent<SpriteRenderer>());
        // The width of 50 shows that the sprite named in the YAML was found despite its different
        // casing and carried over to the copy.
        Assert.Equal((3, 50f), (copy.GetComponent<SpriteRenderer>()!.SortingOrder, copy.GetComponent<SpriteRenderer>()!.Sprite!.Rect.Width));
        // The YAML gives two numbers, and z is filled with 0.
        Assert.Equal(new Vector3(1, 2, 0), copy.Transform.Position);
        Assert.Equal("glow", copy.Transform.GetChild(0).Name);
    }
}
