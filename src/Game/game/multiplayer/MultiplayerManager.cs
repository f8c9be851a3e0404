using System.Numerics;
using Corvid;
using Zembla.Engine;

namespace Zembla;

/// <summary>
/// The match's standings: the player and every rival, leader first, re-sorted by distance each
/// frame until the player reaches the finish, when the places freeze as they stand at that moment.
/// </summary>
public sealed class MultiplayerManager : BaseSingleton<MultiplayerManager>
{
    [NonSerializedField] public readonly List<Character> characters = new();
    [NonSerializedField] public bool isNeedToSortCharacters;

    /// <summary>The place markers on show (they enter and leave as they are enabled and disabled).</summary>
    [NonSerializedField] public readonly List<CharacterMultiplayerPlaceFollower> markers = new();

    protected override void Awake()
    {
        base.Awake();
        On(Events.AfterGenerationReset, OnAfterGenerationReset);
        On(Events.CountdownStart, OnCountdownStart);
        On(Events.BotSpawned, AddCharacter);
        On(Events.PlayerTriggeredFinish, OnPlayerTriggeredFinish);
    }

    protected override void Update()
    {
        if (isNeedToSortCharacters) SortCharacters();
    }

    private void OnAfterGenerationReset()
    {
        isNeedToSortCharacters = false;
        characters.Clear();
    }

    private void OnCountdownStart()
    {
        isNeedToSortCharacters = true;
        if (PlayerManager.GetPlayer() is { } player) AddCharacter(player);
    }

    /// <summary>The places freeze as they stand at the step the player crosses the line, not at the last frame drawn before it.</summary>
    private void OnPlayerTriggeredFinish()
    {
        if (isNeedToSortCharacters) SortCharacters();
        isNeedToSortCharacters = false;
    }

    public void AddCharacter(Character character)
    {
        // A second countdown without a reset in between must not enter the player twice.
        if (characters.Contains(character)) return;
        characters.Add(character);
        SortCharacters();
        var placeIndex = characters.Count - 1;
        var templates = ScriptableManager.GetScriptableObject<FakeMultiplayerSettings>().placeFollowers;
        if (placeIndex >= templates.Length)
        {
            Log.Error($"FakeMultiplayerSettings.placeFollowers has {templates.Length} markers for {characters.Count} racers");
            return;
        }
        var holder = characters[placeIndex];
        var marker = EngineRuntime.Current.Prefabs.Instantiate(templates[placeIndex]);
        marker.transform.SetPositionAndRotation(holder.GetAveragePosition() + new Vector3(0f, 2f, 0f), Quaternion.Identity);
    }

    /// <summary>Furthest along first; equal positions keep their order (an insertion sort is stable and the list is nearly sorted).</summary>
    public void SortCharacters()
    {
        for (var i = 1; i < characters.Count; i++)
        {
            var current = characters[i];
            var x = current.GetPositionX();
            var j = i - 1;
            while (j >= 0 && characters[j].GetPositionX() < x)
            {
                characters[j + 1] = characters[j];
                j--;
            }
            characters[j + 1] = current;
        }
    }

    public static bool IsMultiplayer() => s_instance is { } m && IsAlive(m) && m.characters.Count > 0;

    public static bool IsPlayerWin() => IsMultiplayer() && ReferenceEquals(s_instance!.characters[0], PlayerManager.GetPlayer());

    public static int GetPlayerPlace()
    {
        if (!IsAlive(s_instance) || PlayerManager.GetPlayer() is not { } player) return 0;
        return s_instance!.GetPlaceIndex(player) + 1;
    }

    public static int GetParticipantsCount() => IsAlive(s_instance) ? s_instance!.characters.Count : 0;

    public Character GetCharacterAtPlaceIndex(int placeIndex) => characters[placeIndex];

    public int GetPlaceIndex(Character character) => characters.IndexOf(character);
}
