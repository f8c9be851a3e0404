/*
 * Fills a fixed set of rows from one of two sources: the editor's current check, through Refresh,
 * or the problems found while reading a file, through ShowOpenProblems. Both end in Fill, which
 * remembers the list in _shown so that Pick can turn a row's index back into its problem.
 */
using System.Globalization;
using Corvid;
using Corvid.UI;
using Zembla.Engine;

namespace Zembla.UI;

/// <summary>The check's problems in a list, each naming its place; a click shows that part in the view.</summary>
public sealed class EditorProblems : CanvasElement
{
    [NonSerializedField] public LevelEditor? editor;
    [NonSerializedField] public Text? title;
    [NonSerializedField] public Text? note;
    [NonSerializedField] public EditorButton?[] rows = Array.Empty<EditorButton?>();

    private IReadOnlyList<ContentProblem> _shown = Array.Empty<ContentProblem>();
    /// <summary>
    /// While true, Refresh leaves the file's problems on screen; OnStartShowing clears it.
    /// </summary>
    private bool _openProblems;

    public override void OnStartShowing()
    {
        _openProblems = false;
        Refresh();
    }

    /// <summary>What was wrong with a file as it was read (shown once when it opens).</summary>
    public void ShowOpenProblems(IReadOnlyList<ContentProblem> problems)
    {
        InstantShow();
        // Set only after showing, because OnStartShowing resets the flag.
        _openProblems = true;
        Fill(problems, Strings.Get(EditorTexts.OpenProblemsTitle));
    }

    public void Refresh()
    {
        if (!IsShown() || _openProblems || editor is null) return;
        var problems = editor.problems;
        Fill(problems, problems.Count == 0 ? Strings.Get(EditorTexts.CheckGood) : Strings.Format(EditorTexts.CheckProblems, problems.Count));
    }

    private void Fill(IReadOnlyList<ContentProblem> problems, string heading)
    {
        _shown = problems;
        if (title is not null) title.text = heading;
        if (note is not null) note.text = Strings.Get(EditorTexts.ProblemsNote);
        for (var i = 0; i < rows.Length; i++)
        {
            var row = rows[i];
            if (row is null) continue;
            // With 12 problems and 8 rows, the first 8 are listed; with 3 problems, the other 5
            // rows hide.
            var shown = i < problems.Count;
            row.gameObject.SetActive(shown);
            if (shown) row.SetLabel(LevelCheck.Describe(problems[i]));
        }
    }

    public void Pick(int index)
    {
        // Row positions match positions in _shown; an index past its end is ignored.
        if (index >= _shown.Count || editor is null) return;
        editor.GoTo(_shown[index]);
    }
}
