using System.Globalization;
using System.Numerics;
using Corvid;
using Corvid.UI;
using Zembla.Engine;

namespace Zembla.UI;

/// <summary>
/// "×N" over each multiplier zone of the finish, kept over its zone as the camera moves. The labels
/// are made once per level, so following them costs nothing per frame.
/// </summary>
public sealed class FinishZoneLabels : CanvasElement
{
    public const string LabelFormat = "×{0}";

    public float labelSize = 96f;
    public float heightAboveZone = 0.9f;

    [NonSerializedField] public readonly List<(Transform Zone, RectTransform Label)> labels = new();

    public override void Subscribe()
    {
        On(Events.AfterGenerationReset, Rebuild);
        // The park is built past the finish: its camera would see the labels of zones it does not show.
        On(Events.EnterIdleArcadeFinish, InstantHide);
    }

    private void Rebuild()
    {
        Show();
        foreach (var (_, label) in labels) Destroy(label.gameObject);
        labels.Clear();
        var level = GenerationManager.GetInstance()?.TryGetSpawnedLevel();
        if (level is null) return;
        foreach (var sensor in level.GetComponentsInChildren<FinishMultiplier>())
        {
            var multiplier = sensor.multiplier;
            var zone = sensor.animator is { } shown ? shown.transform : sensor.transform;
            var node = new UiNode(new GameObject("x" + multiplier) { layer = gameObject.layer });
            node.transform.SetParent(transform, false);
            node.Size(220, 100).Label(string.Format(CultureInfo.InvariantCulture, LabelFormat, multiplier), labelSize,
                Zembla.Engine.Color.white, outline: UiStyle.TextOutline);
            labels.Add((zone, node.rect));
        }
    }

    protected override void LateUpdate()
    {
        if (labels.Count == 0 || Camera.main is not { } camera) return;
        var mapping = GetScreenToLocal();
        foreach (var (zone, label) in labels)
        {
            var inFront = TryPinChildOverWorld(label, zone.position + new Vector3(0f, heightAboveZone, -2.1f), camera, mapping);
            if (label.gameObject.activeSelf != inFront) label.gameObject.SetActive(inFront);
        }
    }
}
