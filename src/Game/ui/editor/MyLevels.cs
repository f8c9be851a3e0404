/*
 * Drives a pop-up of paged cards whose content depends on one mode: the saved levels, templates
 * for a new level, shipped levels to copy, or a delete question. Changes of mode, page or data end
 * in Fill, which redraws the widgets from mode, pageIndex and entries. Pressing a card's button
 * runs the callback Fill gave it, which starts a race, opens the editor, deletes or switches mode.
 * Before a race or the editor takes over, the screen hides itself and passes Show as the way back.
 */
using System.Globalization;
using Corvid;
using Corvid.UI;
using Zembla.Engine;

namespace Zembla.UI;

/// <summary>
/// "My levels" (我的关卡): the player's own levels with what the check says of each, to play, edit or
/// delete; a new level from one of the editor's starting levels, or a copy of one of the game's.
/// </summary>
public sealed class MyLevels : CanvasElement
{
    /// <summary>
    /// Both the number of cards the layout builds and the stride Fill pages by; with fewer cards
    /// than this, the last items of a page could not be reached.
    /// </summary>
    public const int PerPage = 5;

    public enum Mode { List, NewFrom, CopyFrom, ConfirmDelete }

    [NonSerializedField] public LevelEditor? editor;
    [NonSerializedField] public Text? title, empty, page;
    [NonSerializedField] public MyLevelsCard[] cards = Array.Empty<MyLevelsCard>();
    [NonSerializedField] public GameObject? footer, pager;
    [NonSerializedField] public List<PlayerLevelEntry> entries = new();
    [NonSerializedField] public Mode mode = Mode.List;
    [NonSerializedField] public int pageIndex;

    /// <summary>
    /// File name waiting for the player's answer. AskDelete sets it before switching mode, because
    /// Fill puts it into the question.
    /// </summary>
    private string? _deleting;

    /// <summary>
    /// Looked up again on each use. Without a PlayerLevelPlay a store built on null takes its
    /// place, so callers need no null check.
    /// </summary>
    private static PlayerLevelStore Store => PlayerLevelPlay.GetInstance()?.store ?? new PlayerLevelStore(null);

    public override void OnStartShowing()
    {
        mode = Mode.List;
        pageIndex = 0;
        Reload();
    }

    /// <summary>
    /// From a template, copy or delete view, back returns to the list; only from the list does it
    /// close the screen.
    /// </summary>
    public override void OnBackKey()
    {
        if (mode != Mode.List)
        {
            SetMode(Mode.List);
            return;
        }
        Hide();
    }

    public void Reload()
    {
        entries = Store.List(EngineRuntime.Current.Prefabs);
        Fill();
    }

    /// <summary>
    /// Starts at the first page, since a page number from one mode's items means nothing for
    /// another's.
    /// </summary>
    public void SetMode(Mode next)
    {
        mode = next;
        pageIndex = 0;
        Fill();
    }

    public void Turn(int by)
    {
        // Rounds up, with at least one page so that an empty list still gives Clamp a valid range:
        // 7 items give (7 + 4) / 5 = 2 pages, 0 items give 1.
        var pages = Math.Max(1, (ItemCount() + PerPage - 1) / PerPage);
        pageIndex = Math.Clamp(pageIndex + by, 0, pages - 1);
        Fill();
    }

    /// <summary>
    /// The delete question counts as a single item, so Fill shows it on the first card and hides
    /// the rest.
    /// </summary>
    private int ItemCount() => mode switch
    {
        Mode.NewFrom => ScriptableManager.GetScriptableObject<LevelEditorSettings>().newLevels.Length,
        Mode.CopyFrom => ScriptableManager.GetScriptableObject<GameSettings>().levels.Length,
        Mode.ConfirmDelete => 1,
        _ => entries.Count,
    };

    private void Fill()
    {
        var inv = CultureInfo.InvariantCulture;
        if (title is not null) UiNode.SetWords(title, mode switch
        {
            Mode.NewFrom => EditorTexts.ChooseTemplate,
            Mode.CopyFrom => EditorTexts.ChooseShipped,
            _ => EditorTexts.MyLevels,
        });
        var count = ItemCount();
        var pages = Math.Max(1, (count + PerPage - 1) / PerPage);
        // Clamped here as well as in Turn, because a reload can leave fewer pages than the current
        // index needs.
        pageIndex = Math.Clamp(pageIndex, 0, pages - 1);
        if (page is not null) page.text = $"{pageIndex + 1} / {pages}";
        pager?.SetActive(pages > 1 && mode != Mode.ConfirmDelete);
        footer?.SetActive(mode == Mode.List);
        if (empty is not null)
        {
            empty.gameObject.SetActive(mode == Mode.List && entries.Count == 0);
            // With saving possible the text only says the list is empty; otherwise it gives the
            // reason, either no data folder at all or one that is there but cannot be used for
            // saving.
            UiNode.SetWords(empty, Store.CanSave ? EditorTexts.MyLevelsEmpty : Store.Folder is null ? EditorTexts.NoDataFolder : EditorTexts.DataFolderShared);
        }
        for (var i = 0; i < cards.Length; i++)
        {
            // Index into the whole list: with 7 items on the second page, cards 0 and 1 take items
            // 5 and 6, and cards 2 to 4 are hidden.
            var at = pageIndex * PerPage + i;
            var card = cards[i];
            if (at >= count)
            {
                card.gameObject.SetActive(false);
                continue;
            }
            card.gameObject.SetActive(true);
            switch (mode)
            {
                case Mode.List:
                {
                    var entry = entries[at];
                    // An entry can be unplayable with no problems listed, so the count shown is at
                    // least 1. The Play action below is null for such an entry, which makes the
                    // card disable that button.
                    var status = entry.IsPlayable ? Strings.Get(EditorTexts.Ready) : Strings.Format(EditorTexts.ProblemsCount, Math.Max(1, entry.Problems.Count));
                    card.Set(entry.Title, entry.FileName + "  " + entry.Modified.ToLocalTime().ToString("MM-dd HH:mm", inv),
                        status, entry.IsPlayable,
                        (EditorTexts.Play, entry.IsPlayable ? () => Play(entry) : null, MyLevelsCard.Look.Main),
                        (EditorTexts.Edit, () => EditFile(entry.Path, LevelOrigin.Player), MyLevelsCard.Look.Second),
                        (EditorTexts.Delete, () => AskDelete(entry), MyLevelsCard.Look.Danger));
                    break;
                }
                case Mode.NewFrom:
                {
                    var template = ScriptableManager.GetScriptableObject<LevelEditorSettings>().newLevels[at];
                    card.Set(Strings.Get(template.label), Strings.Get(template.note), "", true, (EditorTexts.Edit, () => New(template), MyLevelsCard.Look.Main));
                    break;
                }
                case Mode.CopyFrom:
                {
                    var name = ScriptableManager.GetScriptableObject<GameSettings>().levels[at];
                    card.Set(ShippedTitle(name), name + PlayerLevelStore.Extension, (at + 1).ToString(inv), true,
                        (EditorTexts.Edit, () => EditFile(LevelLibrary.PathOf(name), LevelOrigin.Shipped), MyLevelsCard.Look.Main));
                    break;
                }
                case Mode.ConfirmDelete:
                    card.Set(Strings.Format(EditorTexts.ConfirmDelete, _deleting ?? ""), "", "", false,
                        (EditorTexts.Delete, ConfirmDelete, MyLevelsCard.Look.Danger), (EditorTexts.Cancel, () => SetMode(Mode.List), MyLevelsCard.Look.Second));
                    break;
            }
        }
    }

    /// <summary>One of the game's levels by the name the player's language gives it (the file's own name otherwise).</summary>
    private static string ShippedTitle(string name)
    {
        // Opens the level's file for its own name, once per visible card on each redraw. A missing
        // or empty name falls back to the shipped name.
        var (file, _) = LevelLibrary.Read(EngineRuntime.Current.Prefabs, name);
        return LevelNames.Get(name, file?.name is { Length: > 0 } title ? title : name);
    }

    public void Play(PlayerLevelEntry entry)
    {
        var play = PlayerLevelPlay.GetInstance();
        // Checked before hiding, so an entry without a loaded level leaves the screen up.
        if (play is null || entry.Level is null) return;
        InstantHide();
        play.Play(entry.Level, entry.Title, withRivals: true, autopilot: false, onBack: Show, backLabel: EditorTexts.Back);
    }

    public void EditFile(string path, LevelOrigin origin) => Edit(LevelDocument.Open(path, origin, EngineRuntime.Current.Prefabs));

    public void New(LevelEditorSettings.NewLevelTemplate template)
    {
        var path = ContentPaths.Resolve(Path.Combine("editor", template.file + PlayerLevelStore.Extension));
        // The blank level is prepared first and stays in use when the template file is missing or
        // cannot be read; only a successful read replaces it.
        var text = LevelWriter.Write(LevelDocument.Blank(Strings.Get(template.label)));
        try
        {
            if (File.Exists(path)) text = SafeFile.ReadAllText(path, ContentFile.MaxBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A starting level that cannot be read gives a blank one, as a missing one does.
            Log.Warning($"{Path.Combine("editor", template.file + PlayerLevelStore.Extension)}: {e.Message}; starting from a blank level");
        }
        var document = LevelDocument.FromText(text, PlayerLevelStore.NewFilePrefix, LevelOrigin.New, EngineRuntime.Current.Prefabs);
        // Numbered from the loaded list: with 3 saved levels the new one gets 4.
        var name = Strings.Format(EditorTexts.NewLevelName, entries.Count + 1);
        document.Execute(SetLevelInfo.From(document.Level, name: name));
        // The name is where a new level starts, not an edit to undo.
        Edit(new LevelDocument(document.Level, document.Keys, LevelOrigin.New, PlayerLevelStore.NewFilePrefix));
    }

    public void Edit(LevelDocument document)
    {
        if (editor is null) return;
        InstantHide();
        editor.Open(document, onClose: Show);
    }

    private void AskDelete(PlayerLevelEntry entry)
    {
        _deleting = entry.FileName;
        SetMode(Mode.ConfirmDelete);
    }

    private void ConfirmDelete()
    {
        if (_deleting is not null) Store.Delete(_deleting);
        _deleting = null;
        // Sets the mode directly because Reload redraws anyway; SetMode would first draw the old
        // entries, with the deleted level still among them.
        mode = Mode.List;
        Reload();
    }
}
