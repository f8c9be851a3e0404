using Corvid;
using Zembla.Engine;
using Zembla.Platform;
using Zembla.UI;

namespace Zembla;

/// <summary>
/// Puts the game on a host: outside services, templates, the framework's start-up services, and the
/// two scenes (the start scene loads the game scene additively).
/// </summary>
public static class ZemblaGame
{
    public const int StartSceneIndex = 0;
    public const int GameSceneIndex = 1;

    /// <summary>Rivals in every match.</summary>
    public const int BotCount = 4;

    public static void Install(GameHost host, bool offline = false)
    {
        s_host = host;
        var dataDir = host.Options.DataDirectory;
        PlatformServices.Analytics = new JsonLinesAnalytics(dataDir is null ? null : Path.Combine(dataDir, "analytics.jsonl"));
        NetworkReachability.s_forceOffline = offline;
        PlatformServices.Reachability = new NetworkReachability();

        GameTemplates.Register(host.Runtime.Prefabs);
        CorvidLogManager.s_logAll = host.Options.Verbose;
        AutoLoader.LoadAutoLoadableObjects();
        GameLayers.Initialize();

        var scenes = host.Runtime.Scenes;
        scenes.Register(StartSceneIndex, "Start", BuildStartScene);
        scenes.Register(GameSceneIndex, "Game", BuildGameScene);
        scenes.LoadScene(StartSceneIndex);
    }

    /// <summary>The load screen: the splash colour, the title and a filling bar, drawn over the game canvas while it loads.</summary>
    private static void BuildStartScene(Scene scene)
    {
        var screen = Corvid.UI.UiNode.Canvas("LoadScreen", sortingOrder: 10);
        screen.gameObject.SetActive(false);
        var background = screen.Child("Background").Stretch().Image(GameScreens.SplashColor, raycastTarget: true);
        background.Child("Title").Anchor(0.5f, 0.5f).At(0, 80).Size(1000, 220)
            .Label("Zembla", Corvid.UI.UiStyle.TitleSize * 1.6f, Zembla.Engine.Color.white, outline: Corvid.UI.UiStyle.TextOutline);
        var track = background.Child("Track").Anchor(0.5f, 0.5f).At(0, -120).Size(700, 44)
            .Image(GameScreens.BarTrack, 22);
        var fill = track.Child("Fill").Anchor(System.Numerics.Vector2.Zero, new System.Numerics.Vector2(0f, 1f))
            .Pivot(0f, 0.5f).Size(44, 0).Image(Corvid.UI.UiStyle.Coin, 22);
        var bar = fill.Add<ProgressBarWidthChange>();
        bar.startWidth = 44f;
        bar.endWidth = 700f;
        screen.Add<LoadScreenStartScene>().progressBar = bar;
        screen.gameObject.SetActive(true);
    }

    private static GameHost s_host = null!;

    private static void BuildGameScene(Scene scene)
    {
        var host = s_host;
        var rig = new GameObject("CameraRig");
        rig.AddComponent<CameraFollower>();
        var cameraGo = new GameObject("Main Camera");
        cameraGo.transform.SetParent(rig.transform, false);
        cameraGo.transform.localPosition = new System.Numerics.Vector3(0f, 2f, -10f);
        cameraGo.AddComponent<Camera>().fieldOfView = 55f;
        var sky = cameraGo.AddComponent<BackgroundGradient>();
        sky.topColor = Zembla.Engine.Color.FromHex("#3FA9F5");
        sky.bottomColor = Zembla.Engine.Color.FromHex("#CFF1FF");
        RenderSettings.fog = true;
        RenderSettings.fogColor = sky.bottomColor;
        RenderSettings.fogStartDistance = 25f;
        RenderSettings.fogEndDistance = 70f;
        cameraGo.AddComponent<MainCamera>();
        var sun = new GameObject("Sun");
        sun.transform.eulerAngles = new System.Numerics.Vector3(50f, -30f, 0f);
        sun.AddComponent<Light>().intensity = 0.7f;

        var player = host.Runtime.Prefabs.Instantiate("Player").GetComponent<Player>()!;
        new GameObject("PlayerBackWall").AddComponent<PlayerBackWall>();
        new GameObject("BackgroundThreshold").AddComponent<ReusableMovingBackground2DThresholdPoint>();
        BuildFinishGate();
        BuildJumpArrow(player);

        var managers = new GameObject("Managers");
        Add<GameManager>(managers);
        Add<GravityManager>(managers);
        Add<InputManager>(managers);
        Add<CoinsManager>(managers);
        Add<LuckyWheelTicketsManager>(managers);
        Add<GenerationManager>(managers);
        Add<LevelsManager>(managers);
        var playerManagerGo = new GameObject(nameof(PlayerManager));
        playerManagerGo.SetActive(false);
        playerManagerGo.transform.SetParent(managers.transform, false);
        playerManagerGo.AddComponent<PlayerManager>().player = player;
        playerManagerGo.SetActive(true);
        Add<CountdownManager>(managers);
        Add<MultiplayerManager>(managers);
        Add<FakePlayerNameManager>(managers);
        var names = new GameObject(nameof(RandomNameAndCountryManager));
        names.transform.SetParent(managers.transform, false);
        names.AddComponent<RandomNameAndCountryManager>().countries = new List<FlagSprite>(FlagCatalogue.All);
        var bots = new GameObject("Bots");
        for (var i = 0; i < BotCount; i++)
        {
            var bot = host.Runtime.Prefabs.Instantiate(GameTemplates.Bot, bots.transform);
            bot.name = "Bot" + (i + 1);
        }
        Add<ProgressManager>(managers);
        Add<NoInternetConnectionManager>(managers);
        Add<AnalyticsManagerVantor>(managers);
        managers.AddComponent<TargetFrameRate>();

        new GameObject("EventSystem").AddComponent<EventSystem>();
        var canvasNode = Corvid.UI.UiNode.Canvas("Canvas");
        var canvas = canvasNode.gameObject;
        // Built asleep: the manager gathers and subscribes every screen when it wakes.
        canvas.SetActive(false);

        // The race surface: an invisible full-screen image under every screen, so buttons on top win.
        var touchArea = new GameObject("TouchArea");
        touchArea.transform.SetParent(canvas.transform, false);
        var touchRect = touchArea.AddComponent<RectTransform>();
        touchRect.anchorMin = System.Numerics.Vector2.Zero;
        touchRect.anchorMax = System.Numerics.Vector2.One;
        touchRect.sizeDelta = System.Numerics.Vector2.Zero;
        touchArea.AddComponent<Image>().color = Zembla.Engine.Color.clear;
        touchArea.AddComponent<Touchpad>();
        GameScreens.Build(canvasNode);
        canvas.AddComponent<Corvid.UI.CanvasManager>();
        canvas.AddComponent<Corvid.UI.EnterKeyRouter>();
        canvas.SetActive(true);

        var locations = new GameObject("Locations");
        for (var i = 0; i < GameTemplates.Locations.Length; i++)
        {
            var spawner = new GameObject("Location" + i);
            spawner.transform.SetParent(locations.transform, false);
            var s = spawner.AddComponent<LocationActivatorSpawner>();
            s.locationIndex = i;
            s.prefab = GameTemplates.Locations[i].Name;
        }
        Add<LocationManager>(managers);

    }

    /// <summary>The scene's finish: it stands at the level's end point; its gate swings shut behind the player.</summary>
    private static void BuildFinishGate()
    {
        var finish = new GameObject("Finish");
        finish.AddComponent<Finish>();
        var gate = new GameObject("Gate");
        gate.transform.SetParent(finish.transform, false);
        gate.transform.localPosition = new System.Numerics.Vector3(-0.3f, 0f, 0f);
        var bar = new GameObject("Bar");
        bar.transform.SetParent(gate.transform, false);
        bar.transform.localPosition = new System.Numerics.Vector3(0f, 1.6f, 1.2f);
        bar.AddComponent<MeshFilter>().sharedMesh = MeshBuilder.Box(new System.Numerics.Vector3(0.25f, 3.2f, 0.25f), Zembla.Engine.Color.FromHex("#FF5252"));
        bar.AddComponent<MeshRenderer>().sharedMaterial = new Material();
        var post = new GameObject("Post");
        post.transform.SetParent(finish.transform, false);
        post.transform.localPosition = new System.Numerics.Vector3(-0.3f, 1.8f, 1.2f);
        post.AddComponent<MeshFilter>().sharedMesh = MeshBuilder.Cylinder(0.12f, 3.6f, 12, Zembla.Engine.Color.FromHex("#ECEFF1"));
        post.AddComponent<MeshRenderer>().sharedMaterial = new Material();
        gate.AddComponent<FinishGate>();
    }

    /// <summary>A translucent arrow beside the head showing where a jump would throw it.</summary>
    private static void BuildJumpArrow(Player player)
    {
        var go = new GameObject("JumpArrow");
        go.SetActive(false);
        var holder = new GameObject("Models");
        holder.transform.SetParent(go.transform, false);
        var material = new Material("Transparent") { color = Zembla.Engine.Color.white.WithAlpha(0.55f) };
        GameObject Arrow(string name, float sign)
        {
            var arrow = new GameObject(name);
            arrow.transform.SetParent(holder.transform, false);
            var shaft = new GameObject("Shaft");
            shaft.transform.SetParent(arrow.transform, false);
            shaft.transform.localPosition = new System.Numerics.Vector3(0, sign * 0.95f, -0.6f);
            shaft.AddComponent<MeshFilter>().sharedMesh = MeshBuilder.Box(new System.Numerics.Vector3(0.12f, 0.5f, 0.05f));
            shaft.AddComponent<MeshRenderer>().sharedMaterial = material;
            var tip = new GameObject("Tip");
            tip.transform.SetParent(arrow.transform, false);
            tip.transform.localPosition = new System.Numerics.Vector3(0, sign * 1.3f, -0.6f);
            tip.transform.localEulerAngles = new System.Numerics.Vector3(0, 0, sign > 0 ? 0f : 180f);
            tip.AddComponent<MeshFilter>().sharedMesh = MeshBuilder.Cone(0.2f, 0.3f, 12);
            tip.AddComponent<MeshRenderer>().sharedMaterial = material;
            return arrow;
        }
        var arrow = go.AddComponent<CharacterJumpDirectionArrow>();
        arrow.character = player;
        arrow.modelsHolder = holder;
        arrow.headUpArrow = Arrow("Up", 1f);
        arrow.headDownArrow = Arrow("Down", -1f);
        go.SetActive(true);
        holder.SetActive(false);
    }

    private static void Add<T>(GameObject parent) where T : Component, new()
    {
        var go = new GameObject(typeof(T).Name);
        go.transform.SetParent(parent.transform, false);
        go.AddComponent<T>();
    }
}
