/*
 * Builds scenes without a window and checks what came out: the fixed camera view, the links
 * between objects, the sprites and the order of the back-key handlers. Most tests start a whole
 * HeadlessGame, step it a few frames and read its objects or its log, while two drive a bare
 * Engine so that they can register a scene or swap the assets. The geometry tests rest on
 * StageGeometry, which maps stage units to canvas units and back. Because a missing sprite or link
 * shows up as a log line, several checks search the log rather than wait for an exception.
 */
using System.Text;
using System.Text.Json.Nodes;
using Dropwell.Core;
using Dropwell.Game.Hero;
using Dropwell.Game.Pickups;
using Dropwell.Game.Playfield;
using Dropwell.Hosting;
using Dropwell.Platform;
using Dropwell.Scenes;

namespace Dropwell.Tests.Scenes;

public class SceneBuildTests
{
    [Theory]
    [InlineData(StartScene.Main)]
    [InlineData(StartScene.Loading)]
    public void BothScenesShowTheSameFixedViewAndAskForNoPictureThatIsMissing(StartScene which)
    {
        using var game = HeadlessGame.Start(new HeadlessOptions { Scene = which });
        game.Step(3);
        var cam = Camera.Main(game.Scene);
        Assert.NotNull(cam);
        // The view is compared as a whole rectangle, left, bottom, width and height, so both
        // scenes must agree with the same constants and not just with each other.
        Assert.Equal(new Rect(StageGeometry.ViewLeft, StageGeometry.ViewBottom, StageGeometry.ViewSize.x, StageGeometry.ViewSize.y), cam.viewRect);
        Assert.Equal(StageGeometry.CameraPosition, cam.transform.position);
        Assert.DoesNotContain(game.Log, l => l.Contains("not found", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 0f)]
    [InlineData(1080f, 1920f, 0f, 0f)]
    [InlineData(540f, 960f, 0f, 0f)]
    [InlineData(77.8f, 746.7f, 0f, 0f)]
    [InlineData(1000f, 1800f, 0.5f, -1f)]   // a container away from the origin
    public void ASkillCoinsTargetIsTheStagePointUnderTheButtonWhereverTheButtonIs(float x, float y, float cx, float cy)
    {
        // The asset folder is the system's temporary one because this scene is made by hand from
        // bare objects and needs no pictures.
        var e = new Engine(new EngineOptions { strict = true, assets = new FolderAssetSource(Path.GetTempPath()) });
        Vector2 target = default;
        Transform container = null;
        // The callback builds the scene while LoadScene runs, and hands the container and the
        // target out through the captured variables. Reading them before LoadScene would find null
        // and zero.
        e.sceneManager.Register(0, "Button", s =>
        {
            var canvas = s.CreateObject("Canvas", (Transform)null, ui: true);
            canvas.AddComponent<Canvas>();
            var button = s.CreateObject("SkillButton", canvas, ui: true).rectTransform;
            // Both anchors sit on the canvas's lower left corner, so anchoredPosition is simply
            // the point in canvas units and can be compared directly with x and y.
            button.anchorMin = button.anchorMax = Vector2.zero;
            button.anchoredPosition = new Vector2(x, y);
            button.sizeDelta = new Vector2(150f, 150f);
            container = s.CreateObject("Coins").transform;
            container.position = new Vector3(cx, cy, 0f);
            // The target comes back in the container's own space. With the button at (1000, 1800)
            // the stage point is (2.5875, 4.725), and a container at (0.5, -1) makes that (2.0875,
            // 5.725).
            target = PickupsBuilder.SkillCoinTarget(button, container);
        });
        e.sceneManager.LoadScene(0);

        // TransformPoint adds the container's position again before the mapping to the canvas.
        // Without it the last case would miss the button, while the four with a container at the
        // origin would still pass.
        var onScreen = StageGeometry.StageToCanvas(Flat(container.TransformPoint(new Vector3(target.x, target.y, 0f))));
        Assert.Equal(x, onScreen.x, 2);
        Assert.Equal(y, onScreen.y, 2);
    }

    [Fact]
    public void InTheGameTheSkillCoinFliesToTheButtonsCentre()
    {
        using var game = HeadlessGame.Start();
        game.Step();
        var spawner = game.FindObjectOfType<CoinSpawner>();
        // The coin is created under the spawner's transform, as skillPos is a point in that
        // parent's space and is turned back through the same transform below.
        var coin = game.Scene.Instantiate(spawner.coin, new Vector3(0f, 3f, 0f), spawner.self.transform).GetComponent<Coin>();
        var button = game.FindObjectOfType<SkillButton>().gameObject.rectTransform.worldRect.center;
        var target = StageGeometry.StageToCanvas(Flat(spawner.self.transform.TransformPoint(new Vector3(coin.skillPos.x, coin.skillPos.y, 0f))));
        Assert.Equal(button.x, target.x, 2);
        Assert.Equal(button.y, target.y, 2);
    }

    [Theory]
    [InlineData(-3.0375f, -5.4f, 0f, 0f)]
    [InlineData(3.0375f, 5.4f, 1080f, 1920f)]
    [InlineData(0f, 0f, 540f, 960f)]
    [InlineData(-2.3f, -3.75f, 131.11f, 293.33f)]
    public void TheStageAndTheReferenceScreenMapOntoEachOther(float sx, float sy, float cx, float cy)
    {
        // One stage unit is 1080 / 6.075 = 177.78 canvas units and the origins differ by half a
        // screen: x = -2.3 gives (-2.3 + 3.0375) * 177.78 = 131.11.
        var c = StageGeometry.StageToCanvas(new Vector2(sx, sy));
        Assert.Equal(cx, c.x, 1);
        Assert.Equal(cy, c.y, 1);
        var back = StageGeometry.CanvasToStage(c);
        Assert.Equal(sx, back.x, 4);
        Assert.Equal(sy, back.y, 4);
    }

    [Fact]
    public void EveryLinkIsSetInTheMainSceneAndOnTheBlocksMeteorsAndCoinsMadeInPlay()
    {
        using var game = HeadlessGame.Start(new HeadlessOptions { Store = new() { ["First time bonus"] = 1 } });
        // The meteor and the coins are spawned into a running round, so a round that fails to
        // start stops the test here with its own message.
        Assert.True(game.StartRound(), "the first round never started");
        game.FindObjectOfType<BlockSpawner>().SpawnMeteor(0);
        var coins = game.FindObjectOfType<CoinSpawner>();
        coins.SpawnCoin();
        coins.SpawnPandaBonus();
        game.Step(120);
        // This line proves that coin code really ran. Without it the check for missing links could
        // pass only because nothing had been made.
        Assert.Contains(game.Log, l => l.Contains("coin pos after correction", StringComparison.Ordinal));
        Assert.DoesNotContain(game.Log, l => l.Contains("Missing link", StringComparison.Ordinal));
    }

    [Fact]
    public void AMissingSpriteIsOneLineNamingItHoweverOftenItIsAskedFor()
    {
        // the stage's sheet without its wall picture: two walls ask for it
        var assets = new WithoutSprite(new FolderAssetSource(FolderAssetSource.DefaultRoot()), "Sprites/Stage.json", "Wall");
        var engine = GameBootstrap.CreateEngine(new EngineOptions { strict = true, assets = assets });
        engine.sceneManager.LoadScene(GameBootstrap.MainSceneIndex);
        engine.Frame(1f / 60f);
        // One more request, made directly after the walls have asked, must not add a second line
        // to the log.
        engine.resources.GetSprite(StageGeometry.Sheets.Stage, StageGeometry.Sprites.Wall);

        var lines = engine.debug.lines.Where(l => l.Contains("not found", StringComparison.Ordinal)).ToList();
        var line = Assert.Single(lines);
        Assert.Contains("'Wall'", line);
        Assert.Contains(StageGeometry.Sheets.Stage, line);
        // The wall object is still built. Its renderer just has no sprite, so a missing picture
        // does not stop the scene from loading.
        Assert.Null(engine.activeScene.Find("WallLeftSprite").GetComponent<SpriteRenderer>().sprite);
    }

    private static Vector2 Flat(Vector3 v) => new(v.x, v.y);

    /// <summary>The game's assets with one sprite taken out of one sheet.</summary>
    private sealed class WithoutSprite : IAssetSource
    {
        private readonly IAssetSource inner;
        private readonly string sheetFile, sprite;

        public WithoutSprite(IAssetSource inner, string sheetFile, string sprite)
        {
            this.inner = inner;
            this.sheetFile = sheetFile;
            this.sprite = sprite;
        }

        public bool Exists(string relativePath) => inner.Exists(relativePath);
        public string FullPath(string relativePath) => inner.FullPath(relativePath);

        public Stream Open(string relativePath)
        {
            // Only the one sheet is rewritten, and the path is compared exactly, so sheetFile has
            // to be spelled the way the loader asks for it.
            if (relativePath != sheetFile) return inner.Open(relativePath);
            using var reader = new StreamReader(inner.Open(relativePath));
            var json = JsonNode.Parse(reader.ReadToEnd())!;
            var sprites = json["sprites"]!.AsArray();
            // ToList copies the matches first, because removing from the array while it is being
            // enumerated would throw.
            foreach (var s in sprites.Where(s => (string)s!["name"] == sprite).ToList()) sprites.Remove(s);
            // The caller gets a new stream in memory, standing at its start, since the reader
            // closes the inner one on return.
            return new MemoryStream(Encoding.UTF8.GetBytes(json.ToJsonString()));
        }
    }
}

/// <summary>
/// Compares the handlers found in the main scene with the list the BackKey holds, as the order of
/// that list is part of what is checked.
/// </summary>
public class BackKeyHandlerTests
{
    [Fact]
    public void TheBackKeyKnowsEveryHandlerOfTheMainSceneInTheOrderTheyWereMade()
    {
        using var game = HeadlessGame.Start(new HeadlessOptions());
        game.Step();
        var made = game.Scene.FindObjectsOfType<Dropwell.UI.IBackKeyHandler>();
        var known = game.FindObjectOfType<Dropwell.UI.BackKey>().handlers;
        // Type names are compared first so that a wrong order fails with readable names. The next
        // line then asks for the very same objects, which tells apart two handlers of one type.
        Assert.Equal(made.Select(h => h.GetType().Name), known.Select(h => h.GetType().Name));
        Assert.Equal(made, known);
    }
}
