/*
 * Redraws every seat on each update while the screen is shown, so a racer who joins appears
 * without an event of its own. The layout supplies the rows, and seats are matched to the
 * manager's characters by index. The countdown's start shows the screen; its finish or a
 * generation reset hides it.
 */
using Corvid;
using Corvid.UI;
using Zembla.Engine;

namespace Zembla.UI;

/// <summary>
/// The match being put together: one row per seat, the player's filled at once and the rivals'
/// as they join on the first count, the empty seats waiting with moving dots.
/// </summary>
public sealed class MultiplayerSearch : CanvasElement
{
    private static readonly string[] WaitingDots = { "", ".", "..", "..." };

    public sealed class Row
    {
        public Image background = null!;
        public FlagImage flag = null!;
        public Text name = null!;
    }

    public Row[] rows = Array.Empty<Row>();
    public Zembla.Engine.Color playerRowColor = UiStyle.Primary;
    public Zembla.Engine.Color rivalRowColor = UiStyle.Secondary;
    public Zembla.Engine.Color emptyRowColor = UiStyle.Ink.WithAlpha(0.5f);

    public override void Subscribe()
    {
        On(Events.CountdownStart, Show);
        On(Events.CountdownFinish, Hide);
        On(Events.AfterGenerationReset, Hide);
    }

    protected override void Update()
    {
        if (!IsShown()) return;
        var manager = MultiplayerManager.GetInstance();
        // Without a live manager the list is null and every seat is drawn as waiting.
        var racers = IsAlive(manager) ? manager!.characters : null;
        // The index steps four times a second: at 1.3 s, 5.2 is cut to 5, and 5 % 4 picks the
        // single dot.
        var dots = WaitingDots[(int)(Time.unscaledTime * 4f) % WaitingDots.Length];
        for (var i = 0; i < rows.Length; i++)
        {
            var row = rows[i];
            if (racers is not null && i < racers.Count)
            {
                var tag = racers[i].GetComponent<CharacterNameTag>();
                // A racer without a name tag falls back to its object's name and gets a null flag.
                row.name.text = tag?.displayName ?? racers[i].gameObject.name;
                row.flag.SetFlag(tag?.flag);
                row.background.color = ReferenceEquals(racers[i], PlayerManager.GetPlayer()) ? playerRowColor : rivalRowColor;
                continue;
            }
            row.name.text = dots;
            row.flag.SetFlag(null);
            row.background.color = emptyRowColor;
        }
    }
}
