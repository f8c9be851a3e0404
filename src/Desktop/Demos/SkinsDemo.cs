using System.Numerics;
using Zembla.Engine;
using Color = Zembla.Engine.Color;

namespace Zembla.Desktop;

/// <summary>
/// A contact sheet of every head in the catalogue, in catalogue order with its hash, facing the
/// camera as in a race: for judging the skins side by side.
/// </summary>
public static class SkinsDemo
{
    public const int Columns = 5;

    public static void Build(EngineRuntime runtime)
    {
        Corvid.AutoLoader.LoadAutoLoadableObjects();
        GameTemplates.Register(runtime.Prefabs);
        var skins = Corvid.ScriptableManager.GetScriptableObject<SkinSettings>().GetAllSettingsInOrder();
        var rows = (skins.Count + Columns - 1) / Columns;

        var cameraGo = new GameObject("Main Camera");
        cameraGo.transform.position = new Vector3((Columns - 1) * 0.75f, -(rows - 1) * 0.75f + 0.1f, -13f);
        cameraGo.AddComponent<Camera>().fieldOfView = 42f;
        var sky = cameraGo.AddComponent<BackgroundGradient>();
        sky.topColor = Color.FromHex("#E8F1FA");
        sky.bottomColor = Color.FromHex("#FFFFFF");
        var sun = new GameObject("Sun");
        sun.transform.eulerAngles = new Vector3(50f, -30f, 0f);
        sun.AddComponent<Light>().intensity = 0.75f;

        var canvas = Corvid.UI.UiNode.Canvas("Labels");
        var screen = canvas.Screen<SheetLabels>("Sheet", out var sheet);
        for (var i = 0; i < skins.Count; i++)
        {
            var head = runtime.Prefabs.Instantiate(skins[i].skinPrefab);
            var at = new Vector3(i % Columns * 1.5f, -(i / Columns) * 1.5f, 0f);
            head.transform.position = at;
            var label = screen.Child("Label" + i).Size(260, 40)
                .Label($"{skins[i].skinHash} {skins[i].name}", Corvid.UI.UiStyle.SmallSize * 0.6f, Corvid.UI.UiStyle.Ink);
            sheet.labels.Add((label.rect, at + new Vector3(0f, -0.66f, 0f)));
        }
    }

    /// <summary>Keeps each name under its head.</summary>
    public sealed class SheetLabels : Corvid.UI.CanvasElement
    {
        public readonly List<(RectTransform Rect, Vector3 World)> labels = new();

        protected override void LateUpdate()
        {
            var camera = Camera.main;
            if (camera is null) return;
            var mapping = GetScreenToLocal();
            foreach (var (rect, world) in labels) TryPinChildOverWorld(rect, world, camera, mapping);
        }
    }
}
