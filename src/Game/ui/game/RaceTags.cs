using System.Numerics;
using Corvid;
using Corvid.UI;
using Zembla.Engine;

namespace Zembla.UI;

/// <summary>
/// Over the track during a match: each racer's name tag (flag and nickname; the player's own in
/// orange) above its head, and each place marker's badge ("1st", "2nd"…) above that. The tags are
/// made once per racer and moved each frame, so following them allocates nothing.
/// </summary>
public sealed class RaceTags : CanvasElement
{
    public float tagHeight = 0.78f;
    public float tagWidth = 330f;
    public float nameSize = 34f;
    public float badgeSize = 42f;
    public float tagSpacing = 4f;

    [NonSerializedField] public readonly List<Character> taggedCharacters = new();
    [NonSerializedField] public readonly List<NameTagView> nameTags = new();
    [NonSerializedField] public readonly List<BadgeView> badges = new();

    /// <summary>What has been placed this frame: centre and size, in this element's units.</summary>
    [NonSerializedField] public readonly List<(Vector2 at, Vector2 size)> placed = new();

    public sealed class NameTagView
    {
        public RectTransform rect = null!;
        public Image background = null!;
        public Text name = null!;
        public FlagImage flag = null!;
        public CharacterNameTag? source;
    }

    public sealed class BadgeView
    {
        public RectTransform rect = null!;
        public Image background = null!;
        public Text label = null!;
    }

    public override void Subscribe()
    {
        On(Events.AfterGenerationReset, OnReset);
        // The result screens come up over the track: the tags step aside until the next race.
        On(Events.GameSucceed, Hide);
        On(Events.GameLosed, Hide);
    }

    private void OnReset()
    {
        Show();
        taggedCharacters.Clear();
        foreach (var tag in nameTags) tag.rect.gameObject.SetActive(false);
        foreach (var badge in badges) badge.rect.gameObject.SetActive(false);
    }

    protected override void LateUpdate()
    {
        var manager = MultiplayerManager.GetInstance();
        placed.Clear();
        if (!IsAlive(manager) || Camera.main is not { } camera) return;
        var racers = manager!.characters;
        mapping = GetScreenToLocal();
        for (var i = 0; i < racers.Count; i++)
            if (!taggedCharacters.Contains(racers[i])) Tag(racers[i]);
        var player = PlayerManager.GetPlayer();
        // The player's tag is placed first and drawn last: in a pack it keeps its spot and stays on top.
        var playerSlot = taggedCharacters.IndexOf(player!);
        if (playerSlot >= 0) ShowNameTag(playerSlot, racers, camera);
        for (var i = 0; i < taggedCharacters.Count; i++)
            if (i != playerSlot) ShowNameTag(i, racers, camera);
        if (playerSlot >= 0 && nameTags[playerSlot].rect.transform.GetSiblingIndex() != transform.childCount - 1)
            nameTags[playerSlot].rect.transform.SetAsLastSibling();

        var markers = manager.markers;
        while (badges.Count < markers.Count) MakeBadge();
        for (var i = 0; i < badges.Count; i++)
        {
            var view = badges[i];
            var visible = false;
            if (i < markers.Count)
            {
                var marker = markers[i];
                view.label.text = marker.label;
                view.background.color = marker.badgeColor;
                visible = TryPinChildOverWorld(view.rect, marker.badge is { } badge ? badge.position : marker.transform.position, camera, mapping);
            }
            // Switched only on a change: activation runs the lifecycle of the whole badge.
            if (view.rect.gameObject.activeSelf != visible) view.rect.gameObject.SetActive(visible);
            if (visible) Place(view.rect);
        }
    }

    private void ShowNameTag(int slot, List<Character> racers, Camera camera)
    {
        var character = taggedCharacters[slot];
        var view = nameTags[slot];
        var visible = IsAlive(character) && character.gameObject.activeInHierarchy && racers.Contains(character);
        if (visible) visible = TryPinChildOverWorld(view.rect, character.GetAveragePosition() + new Vector3(0f, tagHeight, 0f), camera, mapping);
        if (view.rect.gameObject.activeSelf != visible) view.rect.gameObject.SetActive(visible);
        if (!visible) return;
        Place(view.rect);
        if (view.source is { } source && !ReferenceEquals(view.name.text, source.displayName)) view.name.text = source.displayName;
    }

    /// <summary>Lifts a pinned tag or badge above any placed earlier this frame that it would cover.</summary>
    private void Place(RectTransform rect)
    {
        var size = rect.sizeDelta;
        var at = rect.anchoredPosition;
        for (var moved = true; moved;)
        {
            moved = false;
            foreach (var (other, otherSize) in placed)
            {
                if (MathF.Abs(at.X - other.X) >= (size.X + otherSize.X) / 2f || MathF.Abs(at.Y - other.Y) >= (size.Y + otherSize.Y) / 2f) continue;
                at.Y = other.Y + (size.Y + otherSize.Y) / 2f + tagSpacing;
                moved = true;
            }
        }
        rect.anchoredPosition = at;
        placed.Add((at, size));
    }

    /// <summary>This frame's screen-to-overlay mapping: the overlay does not move while its tags are placed.</summary>
    private ScreenToLocalMapping mapping;

    private void Tag(Character character)
    {
        taggedCharacters.Add(character);
        if (nameTags.Count < taggedCharacters.Count) nameTags.Add(MakeNameTag());
        var view = nameTags[taggedCharacters.Count - 1];
        view.source = character.GetComponent<CharacterNameTag>();
        view.name.text = view.source?.displayName ?? character.gameObject.name;
        var isPlayer = ReferenceEquals(character, PlayerManager.GetPlayer());
        view.background.color = isPlayer ? UiStyle.Primary : UiStyle.Ink.WithAlpha(0.78f);
        view.flag.SetFlag(view.source?.flag);
        // No flag, no room kept for one: the name centres in the tag.
        var left = view.source?.flag is null ? 14f : 84f;
        var nameRect = view.name.rectTransform;
        nameRect.sizeDelta = new Vector2(-(left + 14f), 0f);
        nameRect.anchoredPosition = new Vector2((left - 14f) / 2f, 0f);
    }

    private NameTagView MakeNameTag()
    {
        var node = new UiNode(new GameObject("NameTag") { layer = gameObject.layer });
        node.transform.SetParent(transform, false);
        node.Size(tagWidth, 58).Image(UiStyle.Ink.WithAlpha(0.78f), 29);
        var flag = node.Child("Flag").Anchor(0f, 0.5f).Pivot(0f, 0.5f).At(16, 0).Size(60, 40);
        var name = node.Child("Name").Stretch(84, 14).Label("", nameSize, Zembla.Engine.Color.white);
        return new NameTagView
        {
            rect = node.rect,
            background = node.Get<Image>(),
            name = name.Get<Text>(),
            flag = flag.Add<FlagImage>(),
        };
    }

    private BadgeView MakeBadge()
    {
        var node = new UiNode(new GameObject("Badge") { layer = gameObject.layer });
        node.transform.SetParent(transform, false);
        node.Size(120, 68).Image(Zembla.Engine.Color.white, 34);
        var label = node.Child("Label").Stretch().Label("", badgeSize, Zembla.Engine.Color.white, outline: UiStyle.TextOutline);
        var view = new BadgeView { rect = node.rect, background = node.Get<Image>(), label = label.Get<Text>() };
        badges.Add(view);
        return view;
    }
}
