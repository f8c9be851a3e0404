using Corvid;
using Zembla.Engine;

namespace Zembla;

/// <summary>
/// Who a racer is in a match: the player's own display name, or a rival's invented nickname and
/// flag, drawn afresh at every spawn.
/// </summary>
public sealed class CharacterNameTag : Base
{
    public bool isBot;

    [NonSerializedField] public string displayName = "";
    [NonSerializedField] public FlagSprite? flag;

    protected override void OnEnable()
    {
        if (isBot)
        {
            var names = RandomNameAndCountryManager.GetInstance();
            if (!IsAlive(names)) return;
            var info = names!.GetRandomInfo();
            displayName = info.PlayerName;
            flag = info.CountrySprite;
            return;
        }
        displayName = FakePlayerNameManager.GetShownName();
        OnWhileEnabled(Events.FakePlayerNameChanged, OnNameChanged);
        OnWhileEnabled(Events.LanguageChanged, OnNameChanged);
    }

    private void OnNameChanged() => displayName = FakePlayerNameManager.GetShownName();
}
