using Corvid;
using Corvid.UI;
using Zembla.Engine;

namespace Zembla.UI;

/// <summary>A question over the editor (save first? save a level with problems? delete?) with up to three answers.</summary>
public sealed class EditorDialog : CanvasElement
{
    [NonSerializedField] public Text? message;
    [NonSerializedField] public EditorButton?[] buttons = new EditorButton?[3];
    private readonly Action?[] _answers = new Action?[3];

    public void Ask(string question, params (string Label, Action? Then)[] answers)
    {
        if (message is not null) UiNode.SetWords(message, question);
        for (var i = 0; i < buttons.Length; i++)
        {
            var button = buttons[i];
            if (button is null) continue;
            var shown = i < answers.Length;
            button.gameObject.SetActive(shown);
            _answers[i] = shown ? answers[i].Then : null;
            if (!shown) continue;
            button.SetLabel(answers[i].Label);
            // The answers stand centred under the question, however many there are.
            if (button.GetComponent<Zembla.Engine.RectTransform>() is { } rect)
                rect.anchoredPosition = new System.Numerics.Vector2((i - (answers.Length - 1) / 2f) * AnswerStep, rect.anchoredPosition.Y);
            // The first answer is the one to take.
            button.SetLit(i == 0);
        }
        InstantShow();
    }

    /// <summary>Canvas units from one answer's middle to the next.</summary>
    public const float AnswerStep = 170f;

    public void Answer(int index)
    {
        var then = index < _answers.Length ? _answers[index] : null;
        InstantHide();
        then?.Invoke();
    }

    protected override void Update()
    {
        var keys = EngineRuntime.Current.Keys;
        if (keys.WentDown(Key.Enter)) Answer(0);
        else if (keys.WentDown(Key.Escape)) InstantHide();
    }
}
