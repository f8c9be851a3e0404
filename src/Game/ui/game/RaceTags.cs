using System.Numerics;
using Corvid;
using Corvid.UI;
using Zembla.Engine;

namespace Zembla.UI;

/// <summary>
/// Over the track during a match: one compact label per racer above its head, reading its place
/// (from the place marker that holds it), its flag and its name; the player's own in orange. Labels
/// are kept inside the screen and lifted clear of each other (the player's keeps its spot and is
/// drawn on top). They are made once per racer and moved each frame, so following them allocates
/// nothing. The overlay lies under every screen, the countdown included.
/// </summary>
public sealed class RaceTags : CanvasElement
{
    /// <summary>How far above the head's centre the label's centre floats, in world units.</summary>
    public float tagHeight = 0.95f;
    public float labelHeight = 58f;
    public float nameSize = 34f;
    public float placeSize = 30f;
    public float tagSpacing = 6f;

    /// <summary>The head's radius in world units: labels keep clear of the player's head.</summary>
    public float headRadius = 0.55f;

    /// <summary>Room kept between a label and the screen's edge.</summary>
    public float screenMargin = 12f;

    /// <summary>The band at the top held by the race's own bar and counters, which labels keep out of.</summary>
    public float topBand = 250f;

    /// <summary>What stands over the race below the top band (the replay button, the match's seat list in the countdown): labels keep clear of them while they show.</summary>
    public RectTransform[] keepClearOf = Array.Empty<RectTransform>();

    /// <summary>A racer whose head is farther off the screen than this share of its width (or height) gets no label.</summary>
    public float offScreenShare = 0.1f;

    private const float PlaceWidth = 80f, FlagWidth = 50f, Gap = 8f, Padding = 8f, MaxNameWidth = 260f;

    [NonSerializedField] public readonly List<Character> taggedCharacters = new();
    [NonSerializedField] public readonly List<LabelView> labels = new();

    /// <summary>What has been placed this frame: centre and size, in this element's units.</summary>
    [NonSerializedField] public readonly List<(Vector2 at, Vector2 size)> placed = new();

    public sealed class LabelView
    {
        public RectTransform rect = null!;
        public Image background = null!;
        public Image placeBadge = null!;
        public Text place = null!;
        public FlagImage flag = null!;
        public Text name = null!;
        public CharacterNameTag? source;
        public string? measuredName;

        /// <summary>The place the badge was last given (0 for none), so an unchanged place costs nothing a frame.</summary>
        public int shownPlace;
    }

    public override void Subscribe()
    {
        On(Events.AfterGenerationReset, OnReset);
        // The result screens come up over the track: the labels step aside until the next race.
        On(Events.GameSucceed, Hide);
        On(Events.GameLosed, Hide);
    }

    private void OnReset()
    {
        Show();
        taggedCharacters.Clear();
        foreach (var label in labels) label.rect.gameObject.SetActive(false);
    }

    /// <summary>This frame's screen-to-overlay mapping: the overlay does not move while its labels are placed.</summary>
    private ScreenToLocalMapping mapping;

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
        // The player's own head is never covered: it is the first thing the labels keep clear of, with the buttons.
        if (player is not null) KeepClearOfHead(player, camera);
        KeepClearOfButtons();
        var playerSlot = player is null ? -1 : taggedCharacters.IndexOf(player);
        if (playerSlot >= 0) ShowLabel(playerSlot, manager, camera);
        // The others in place order, so the leaders keep the spots nearest their heads.
        for (var place = 0; place < racers.Count; place++)
        {
            var slot = taggedCharacters.IndexOf(racers[place]);
            if (slot >= 0 && slot != playerSlot) ShowLabel(slot, manager, camera);
        }
        for (var slot = 0; slot < taggedCharacters.Count; slot++)
            if (!racers.Contains(taggedCharacters[slot])) SetVisible(labels[slot], false);
        if (playerSlot >= 0 && labels[playerSlot].rect.transform.GetSiblingIndex() != transform.childCount - 1)
            labels[playerSlot].rect.transform.SetAsLastSibling();
    }

    private void ShowLabel(int slot, MultiplayerManager manager, Camera camera)
    {
        var character = taggedCharacters[slot];
        var view = labels[slot];
        var visible = IsAlive(character) && character.gameObject.activeInHierarchy;
        // Above the head, and above its upper half when the mouth is open.
        var lift = tagHeight + (visible ? character.physicsHead.GetOpenMouseSize() * 0.5f : 0f);
        var screen = visible ? camera.WorldToScreenPoint(character.GetAveragePosition() + new Vector3(0f, lift, 0f)) : default;
        var slackX = Screen.width * offScreenShare;
        var slackY = Screen.height * offScreenShare;
        visible = visible && screen.Z > 0f && screen.X > -slackX && screen.X < Screen.width + slackX
                  && screen.Y > -slackY && screen.Y < Screen.height + slackY;
        SetVisible(view, visible);
        if (!visible) return;
        if (view.source is { } source && !ReferenceEquals(view.name.text, source.displayName)) view.name.text = source.displayName;
        if (!ReferenceEquals(view.measuredName, view.name.text)) Measure(view);
        ShowPlace(view, manager, manager.GetPlaceIndex(character));
        PinChildAt(view.rect, new Vector2(screen.X, screen.Y), mapping);
        Place(view.rect);
    }

    /// <summary>Marks the square round a head (both halves, with an open mouth) as taken for this frame.</summary>
    private void KeepClearOfHead(Character character, Camera camera)
    {
        var centre = character.GetAveragePosition();
        var screen = camera.WorldToScreenPoint(centre);
        if (screen.Z <= 0f) return;
        var radius = headRadius + character.physicsHead.GetOpenMouseSize() * 0.5f;
        var edge = camera.WorldToScreenPoint(centre + camera.transform.up * radius);
        var halfPixels = MathF.Abs(edge.Y - screen.Y);
        var at = mapping.Map(new Vector2(screen.X, screen.Y));
        var half = mapping.Map(new Vector2(screen.X + halfPixels, screen.Y)).X - at.X;
        placed.Add((at, new Vector2(2f * half, 2f * half)));
    }

    /// <summary>Marks the buttons that show as taken for this frame.</summary>
    private void KeepClearOfButtons()
    {
        foreach (var button in keepClearOf)
        {
            if (!IsAlive(button) || !button.gameObject.activeInHierarchy) continue;
            var screen = RectTransformUtility.ScreenRect(button);
            var min = mapping.Map(screen.min);
            var max = mapping.Map(screen.max);
            placed.Add(((min + max) / 2f, max - min));
        }
    }

        private static void SetVisible(LabelView view, bool visible)
    {
        // Switched only on a change: activation runs the lifecycle of the whole label.
        if (view.rect.gameObject.activeSelf != visible) view.rect.gameObject.SetActive(visible);
    }

    /// <summary>The place as the marker of that place reads it (its colour too).</summary>
    private static void ShowPlace(LabelView view, MultiplayerManager manager, int placeIndex)
    {
        foreach (var marker in manager.markers)
        {
            if (marker.placeIndex != placeIndex) continue;
            if (view.shownPlace != marker.Place || view.place.key != marker.label)
            {
                view.place.SetKey(marker.label, marker.Place);
                view.shownPlace = marker.Place;
            }
            view.placeBadge.color = marker.badgeColor;
            return;
        }
    }

    /// <summary>Fits the label to its name: place badge, flag (when there is one), then the name.</summary>
    private void Measure(LabelView view)
    {
        view.measuredName = view.name.text;
        var nameWidth = MathF.Min(MaxNameWidth, view.name.preferredWidth);
        var hasFlag = view.source?.flag is not null;
        var left = Padding + PlaceWidth + Gap + (hasFlag ? FlagWidth + Gap : 0f);
        view.rect.sizeDelta = new Vector2(left + nameWidth + Padding * 2f, labelHeight);
        var nameRect = view.name.rectTransform;
        nameRect.sizeDelta = new Vector2(-(left + Padding * 2f), 0f);
        nameRect.anchoredPosition = new Vector2((left - Padding * 2f) / 2f, 0f);
        view.flag.gameObject.SetActive(hasFlag);
    }

    /// <summary>
    /// Keeps a label inside the screen (below the top band) and clear of those placed earlier this frame: where it wants
    /// to be if that spot is free, else the free spot nearest to it just above or below one of them.
    /// </summary>
    private RectTransform? ownRect;

    private void Place(RectTransform rect)
    {
        var size = rect.sizeDelta;
        var bounds = (ownRect ??= GetComponent<RectTransform>()!).rect;
        var maxX = MathF.Max(0f, bounds.width / 2f - size.X / 2f - screenMargin);
        var minY = -MathF.Max(0f, bounds.height / 2f - size.Y / 2f - screenMargin);
        var maxY = MathF.Max(minY, bounds.height / 2f - size.Y / 2f - screenMargin - topBand);
        var wanted = rect.anchoredPosition;
        wanted.X = Math.Clamp(wanted.X, -maxX, maxX);
        wanted.Y = Math.Clamp(wanted.Y, minY, maxY);
        var best = wanted;
        if (!IsFree(wanted, size))
        {
            var bestDistance = float.MaxValue;
            foreach (var (other, otherSize) in placed)
            {
                var step = (size.Y + otherSize.Y) / 2f + tagSpacing;
                for (var side = -1; side <= 1; side += 2)
                {
                    var candidate = new Vector2(wanted.X, other.Y + side * step);
                    var distance = MathF.Abs(candidate.Y - wanted.Y);
                    if (candidate.Y > maxY || candidate.Y < minY || distance >= bestDistance || !IsFree(candidate, size)) continue;
                    best = candidate;
                    bestDistance = distance;
                }
            }
        }
        rect.anchoredPosition = best;
        placed.Add((best, size));
    }

    /// <summary>Whether a label there would keep its spacing from every one placed so far (half a unit of slack for rounding).</summary>
    private bool IsFree(Vector2 at, Vector2 size)
    {
        foreach (var (other, otherSize) in placed)
            if (MathF.Abs(at.X - other.X) < (size.X + otherSize.X) / 2f + tagSpacing - 0.5f
                && MathF.Abs(at.Y - other.Y) < (size.Y + otherSize.Y) / 2f + tagSpacing - 0.5f) return false;
        return true;
    }

    private void Tag(Character character)
    {
        taggedCharacters.Add(character);
        if (labels.Count < taggedCharacters.Count) labels.Add(MakeLabel());
        var view = labels[taggedCharacters.Count - 1];
        view.source = character.GetComponent<CharacterNameTag>();
        view.name.text = view.source?.displayName ?? character.gameObject.name;
        view.measuredName = null;
        var isPlayer = ReferenceEquals(character, PlayerManager.GetPlayer());
        view.background.color = isPlayer ? UiStyle.Primary : UiStyle.Ink.WithAlpha(0.8f);
        view.flag.SetFlag(view.source?.flag);
    }

    private LabelView MakeLabel()
    {
        var node = new UiNode(new GameObject("RaceLabel") { layer = gameObject.layer });
        node.transform.SetParent(transform, false);
        node.Size(300, labelHeight).Image(UiStyle.Ink.WithAlpha(0.8f), labelHeight / 2f);
        var badge = node.Child("Place").Anchor(0f, 0.5f).Pivot(0f, 0.5f).At(Padding, 0).Size(PlaceWidth, labelHeight - 12f)
            .Image(Zembla.Engine.Color.white, (labelHeight - 12f) / 2f);
        var place = badge.Child("Text").Stretch().Label("", placeSize, Zembla.Engine.Color.white, outline: UiStyle.TextOutline * 0.6f);
        var flag = node.Child("Flag").Anchor(0f, 0.5f).Pivot(0f, 0.5f).At(Padding + PlaceWidth + Gap, 0).Size(FlagWidth, 34);
        var name = node.Child("Name").Stretch().Label("", nameSize, Zembla.Engine.Color.white, TextAnchor.MiddleLeft);
        return new LabelView
        {
            rect = node.rect,
            background = node.Get<Image>(),
            placeBadge = badge.Get<Image>(),
            place = place.Get<Text>(),
            flag = flag.Add<FlagImage>(),
            name = name.Get<Text>(),
        };
    }
}
