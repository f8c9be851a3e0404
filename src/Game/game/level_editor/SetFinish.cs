/*
 * Replaces the three finish settings together and keeps the previous ones for Undo. Do records
 * them afresh at each run, so Undo restores what stood just before the latest Do.
 */
namespace Zembla;

/// <summary>The finish area's zones (their multipliers, left to right), their width and the coin blocks over the run-out.</summary>
public sealed class SetFinish : EditCommand
{
    private readonly int[] _multipliers;
    private readonly float _zoneWidth;
    private readonly int _blocks;
    private (int[], float, int) _before;

    public SetFinish(int[] multipliers, float zoneWidth, int blocks)
    {
        _multipliers = (int[])multipliers.Clone();
        _zoneWidth = zoneWidth;
        _blocks = blocks;
    }

    public override string Name => EditorTexts.EditFinish;

    public override void Do(LevelDocument document)
    {
        var f = document.Level.finish;
        _before = (f.multipliers, f.zoneWidth, f.blocks);
        // A fresh copy per Do keeps later changes to the level's array out of this command, so
        // redoing applies the same multipliers.
        f.multipliers = (int[])_multipliers.Clone();
        f.zoneWidth = _zoneWidth;
        f.blocks = _blocks;
    }

    public override void Undo(LevelDocument document)
    {
        var f = document.Level.finish;
        (f.multipliers, f.zoneWidth, f.blocks) = _before;
    }
}
