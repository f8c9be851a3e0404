using System.Globalization;
using System.Numerics;
using Corvid;
using Corvid.UI;
using Zembla.Engine;

namespace Zembla.UI;

/// <summary>
/// Over the ghost of the level's best race: the time it finished in, kept over its head as it rolls
/// (and where it stops at its end). Its words are set once a race; following the ghost allocates nothing.
/// </summary>
public sealed class GhostTag : CanvasElement
{
    public const string TimeText = "ghost.best";

    /// <summary>How far above the ghost's centre the tag floats, in world units.</summary>
    public float tagHeight = 1.1f;

    public RectTransform? tag;
    public Text? label;

    [NonSerializedField] public RaceRecording? shownFor;

    public override void Subscribe() => On(Events.AfterGenerationReset, Show);

    protected override void LateUpdate()
    {
        if (tag is null) return;
        var ghost = GhostRacer.GetInstance();
        var visible = IsAlive(ghost) && ghost!.isShown && Camera.main is not null;
        if (visible && !ReferenceEquals(shownFor, ghost!.best))
        {
            shownFor = ghost.best;
            label?.SetKey(TimeText, ghost.FinishSeconds.ToString("0.00", CultureInfo.InvariantCulture));
        }
        visible = visible && TryPinChildOverWorld(tag, ghost!.position + new Vector3(0f, tagHeight, 0f), Camera.main!, GetScreenToLocal());
        if (tag.gameObject.activeSelf != visible) tag.gameObject.SetActive(visible);
    }
}
