using Corvid.UI;

namespace Zembla.UI;

/// <summary>Every shortcut of the editor on one card (F1 or ? opens and closes it); the rows are <see cref="Zembla.EditorTexts.HelpRows"/>.</summary>
public sealed class EditorHelp : CanvasElement
{
}
