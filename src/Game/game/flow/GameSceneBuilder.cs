using System.Numerics;
using Corvid;
using Zembla.Engine;
using Zembla.UI;

namespace Zembla;

/// <summary>The game scene: camera rig, sky and sun, the player, the managers, the rivals, the canvas and the locations.</summary>
public static class GameSceneBuilder
{
    public static void Build(EngineRuntime runtime)
    {
        var rig = new GameObject("CameraRig");
        var view = ScriptableManager.GetScriptableObject<SceneViewSettings>();
        rig.AddComponent<CameraFollower>().view = view;
        var cameraGo = new GameObject("Main Camera");
        cameraGo.transform.SetParent(rig.transform, false);
        cameraGo.transform.localPosition = view.cameraLocalPosition;
        var camera = cameraGo.AddComponent<Camera>();
        camera.fieldOfView = view.cameraFieldOfView;
        camera.nearClipPlane = view.cameraNearClipPlane;
        camera.farClipPlane = view.cameraFarClipPlane;
        var sky = cameraGo.AddComponent<BackgroundGradient>();
        sky.topColor = view.skyTopColor;
        sky.bottomColor = view.skyBottomColor;
        RenderSettings.fog = view.fog;
        RenderSettings.fogColor = sky.bottomColor;
        RenderSettings.fogStartDistance = view.fogStartDistance;
        RenderSettings.fogEndDistance = view.fogEndDistance;
        // The shots animate before LateUpdate, so the rig's framing of the head has the last word on the finish flight too.
        cameraGo.AddComponent<MainCamera>().updateType = TweenUpdateType.Normal;
        cameraGo.AddComponent<SkinDependentCameraBackground>();
        cameraGo.AddComponent<SkinDependentFog>();
        // The skin showcase floats in front of the lens, above the panels that show it.
        var showcase = new GameObject("StoreSkinActivator");
        showcase.transform.SetParent(cameraGo.transform, false);
        showcase.transform.localPosition = new Vector3(0f, 1.05f, 5.2f);
        showcase.transform.localEulerAngles = new Vector3(8f, 0f, 0f);
        showcase.AddComponent<StoreSkinActivator>();
        var sun = new GameObject("Sun");
        sun.transform.eulerAngles = view.sunEulerAngles;
        sun.AddComponent<Light>().intensity = view.sunIntensity;

        var player = runtime.Prefabs.Instantiate("Player").GetComponent<Player>()!;
        new GameObject("PlayerBackWall").AddComponent<PlayerBackWall>();
        // The worn skin's sky decoration travels with the player, far behind the track.
        var skinSky = new GameObject("SkinBackground");
        skinSky.AddComponent<PlayerFollowBackground>().player = player;
        skinSky.AddComponent<SkinDependentBackgroundPrefab>();
        new GameObject("BackgroundThreshold").AddComponent<ReusableMovingBackground2DThresholdPoint>();
        BackdropTemplate.Build();
        FinishTemplate.BuildGate();
        new GameObject(nameof(CoinSparkles)).AddComponent<CoinSparkles>();
        new GameObject(nameof(WinConfetti)).AddComponent<WinConfetti>();
        JumpArrowTemplate.Build(player);

        var managers = new GameObject("Managers");
        Add<GameManager>(managers);
        Add<GravityManager>(managers);
        Add<InputManager>(managers);
        Add<RaceInput>(managers);
        Add<CoinsManager>(managers);
        Add<SkinManager>(managers);
        Add<RandomSkinManager>(managers);
        Add<ProgressionSkinManager>(managers);
        Add<AdWatchSkinManager>(managers);
        Add<AdWatchSkinTryManager>(managers);
        Add<LuckyWheelTicketsManager>(managers);
        Add<LuckyWheelManager>(managers);
        Add<GenerationManager>(managers);
        Add<LevelsManager>(managers);
        // After the level manager, so a won race counts toward missions at the level it was won on.
        Add<MissionManager>(managers);
        var playerManagerGo = new GameObject(nameof(PlayerManager));
        playerManagerGo.SetActive(false);
        playerManagerGo.transform.SetParent(managers.transform, false);
        playerManagerGo.AddComponent<PlayerManager>().player = player;
        playerManagerGo.SetActive(true);
        Add<CountdownManager>(managers);
        Add<MultiplayerManager>(managers);
        Add<LeaderBoardManager>(managers);
        Add<FakePlayerNameManager>(managers);
        var names = new GameObject(nameof(RandomNameAndCountryManager));
        names.transform.SetParent(managers.transform, false);
        names.AddComponent<RandomNameAndCountryManager>().countries = new List<FlagSprite>(FlagCatalogue.All);
        var bots = new GameObject("Bots");
        for (var i = 0; i < ZemblaGame.BotCount; i++)
        {
            var bot = runtime.Prefabs.Instantiate(BotTemplate.Name, bots.transform);
            bot.name = "Bot" + (i + 1);
        }
        Add<ProgressManager>(managers);
        Add<TutorialManager>(managers);
        Add<RateManager>(managers);
        Add<NoInternetConnectionManager>(managers);
        BuildPark(runtime, managers, rig.GetComponent<CameraFollower>()!, player, bots, skinSky);
        ServiceObjects.Add(managers);
        managers.AddComponent<TargetFrameRate>();
        SoundTemplates.Build(managers.transform);

        new GameObject("EventSystem").AddComponent<EventSystem>();
        var canvasNode = Corvid.UI.UiNode.Canvas("Canvas");
        var canvas = canvasNode.gameObject;
        // Built asleep: the manager gathers and subscribes every screen when it wakes.
        canvas.SetActive(false);

        // The race surface: an invisible full-screen image under every screen, so buttons on top win.
        var touchArea = new GameObject("TouchArea");
        touchArea.transform.SetParent(canvas.transform, false);
        var touchRect = touchArea.AddComponent<RectTransform>();
        touchRect.anchorMin = Vector2.Zero;
        touchRect.anchorMax = Vector2.One;
        touchRect.sizeDelta = Vector2.Zero;
        touchArea.AddComponent<Image>().color = Color.clear;
        touchArea.AddComponent<Touchpad>();
        var switcher = canvas.AddComponent<InputSwitcher>();
        switcher.touchpad = touchArea;
        switcher.joystick = JoystickLayout.Build(canvasNode);
        GameScreens.Build(canvasNode);
        var canvasManager = canvas.AddComponent<Corvid.UI.CanvasManager>();
        canvas.AddComponent<Corvid.UI.EscapeKeyRouter>().raceSurface = touchArea;
        canvas.SetActive(true);
        AdvertCanvas.Build();
        FocusLayout.Build(canvasManager);

        LocationSceneryTemplate.BuildActivators();
        Add<LocationManager>(managers);

    }

    /// <summary>The park finish at the end of every level, its managers, and the race objects that step aside while it shows.</summary>
    private static void BuildPark(EngineRuntime runtime, GameObject managers, CameraFollower rig, Player player, params GameObject[] raceObjects)
    {
        Add<IdleArcadeUnlocksManager>(managers);
        Add<IdleArcadeManager>(managers);
        var park = ParkBuilder.Build(runtime.Prefabs);
        var playerManager = new GameObject(nameof(IdleArcadePlayerManager));
        playerManager.transform.SetParent(managers.transform, false);
        var walker = park.GetComponentInChildren<CharacterIdleArcade>();
        playerManager.AddComponent<IdleArcadePlayerManager>().character = walker;
        rig.characterIdleArcade = walker?.transform;
        rig.idleArcadeCameraRotation = ScriptableManager.GetScriptableObject<IdleArcadeSettings>().characterSettings.cameraRotation;
        var hideables = managers.AddComponent<IdleArcadeFinishHideablesController>();
        hideables.objectsToHide.Add(player.gameObject.AddComponent<IdleArcadeFinishHideable>());
        foreach (var go in raceObjects) hideables.objectsToHide.Add(go.AddComponent<IdleArcadeFinishHideable>());
        foreach (var name in new[] { "Finish", "Mountains", "PlayerBackWall" })
            if (GameObject.Find(name) is { } race) hideables.objectsToHide.Add(race.AddComponent<IdleArcadeFinishHideable>());
    }

    private static void Add<T>(GameObject parent) where T : Component, new()
    {
        var go = new GameObject(typeof(T).Name);
        go.transform.SetParent(parent.transform, false);
        go.AddComponent<T>();
    }
}
