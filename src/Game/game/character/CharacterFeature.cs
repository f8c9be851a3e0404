using System.Numerics;
using Corvid;
using Zembla.Engine;

namespace Zembla;

/// <summary>The player's character and what follows it: the camera rig, sky and sun, the backgrounds, the jump arrow, the input surfaces.</summary>
public sealed class CharacterFeature : IGameFeature
{
    public void RegisterTemplates(PrefabRegistry prefabs) => PlayerTemplate.Register(prefabs);

    public void BuildWorld(GameScene scene)
    {
        var rig = new GameObject("CameraRig");
        var view = ScriptableManager.GetScriptableObject<SceneViewSettings>();
        scene.rig = rig.AddComponent<CameraFollower>();
        scene.rig.view = view;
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
        scene.camera = cameraGo;
        SkinsFeature.BuildShowcase(cameraGo);
        var sun = new GameObject("Sun");
        sun.transform.eulerAngles = view.sunEulerAngles;
        sun.AddComponent<Light>().intensity = view.sunIntensity;

        var player = scene.runtime.Prefabs.Instantiate("Player").GetComponent<Player>()!;
        scene.player = player;
        new GameObject("PlayerBackWall").AddComponent<PlayerBackWall>();
        // The worn skin's sky decoration travels with the player, far behind the track.
        var skinSky = new GameObject("SkinBackground");
        skinSky.AddComponent<PlayerFollowBackground>().player = player;
        skinSky.AddComponent<SkinDependentBackgroundPrefab>();
        scene.skinSky = skinSky;
        new GameObject("BackgroundThreshold").AddComponent<ReusableMovingBackground2DThresholdPoint>();
        BackdropTemplate.Build();
        JumpArrowTemplate.Build(player);
    }

    public void AddManagers(GameScene scene)
    {
        scene.Add<InputManager>();
        scene.Add<RaceInput>();
        // The player control's manager: the player is set before it wakes.
        var playerManagerGo = new GameObject(nameof(PlayerManager));
        playerManagerGo.SetActive(false);
        playerManagerGo.transform.SetParent(scene.managers.transform, false);
        playerManagerGo.AddComponent<PlayerManager>().player = scene.player;
        playerManagerGo.SetActive(true);
        // Help for a head that gets nowhere, after the player control (it watches the player's head).
        var stuckWatcher = new GameObject(nameof(PlayerStuckWatcher));
        stuckWatcher.SetActive(false);
        stuckWatcher.transform.SetParent(scene.managers.transform, false);
        stuckWatcher.AddComponent<PlayerStuckWatcher>().character = scene.player;
        stuckWatcher.SetActive(true);
    }

    /// <summary>The race surface: an invisible full-screen image under every screen, so buttons on top win; the park's joystick beside it.</summary>
    public static void BuildInputSurfaces(GameScene scene)
    {
        var canvas = scene.canvas.gameObject;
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
        switcher.joystick = Zembla.UI.JoystickLayout.Build(scene.canvas);
        scene.touchArea = touchArea;
    }
}
