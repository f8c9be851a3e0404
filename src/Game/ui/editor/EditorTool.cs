namespace Zembla.UI;

/// <summary>What a click in the editor's view does.</summary>
public enum EditorTool
{
    /// <summary>Take, move and delete what is there (V).</summary>
    Select,

    /// <summary>Draw ground lines, move, add and delete their points (G).</summary>
    Ground,

    /// <summary>Put the palette's template down (P).</summary>
    Place,

    /// <summary>Put the finish line where the ground ends (F).</summary>
    Finish,
}
