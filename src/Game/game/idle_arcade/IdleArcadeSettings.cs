using Corvid;
using Zembla.Engine;

namespace Zembla;

/// <summary>The park finish: whether and from which level it is offered, how its walker moves, and the charge-up before paying.</summary>
public sealed class IdleArcadeSettings : IAutoLoadableScriptable
{
    public GeneralSettings generalSettings = new();
    public CharacterSettings characterSettings = new();
    public PurchasableSettings purchasableSettings = new();

    public sealed class GeneralSettings
    {
        public bool isAvailable = true;

        /// <summary>First level number (1-based) after whose win the park is offered.</summary>
        [Limit(1, 1_000_000)] public int fromLevel = 2;
    }

    public sealed class CharacterSettings
    {
        /// <summary>Metres per second: the walker has to reach the spots.</summary>
        [Limit(0.5, 50)] public float speed = 5f;
        [Limit(0.1, 100)] public float rotationLerp = 12f;

        /// <summary>Yaw of the park camera, degrees; the stick's directions are turned by it plus 90°.</summary>
        [Limit(-360, 360)] public float cameraRotation = -90f;

        /// <summary>Head templates the other park visitors wear.</summary>
        [Count(1, 64)] public string[] headsPrefabs = Array.Empty<string>();
    }

    public sealed class PurchasableSettings
    {
        /// <summary>Seconds of standing still before the first batch: a spot has to be buyable in a visit.</summary>
        [Limit(0, 10)] public float delayBeforePurchase = 0.6f;
    }

    /// <summary>The visitors' heads must be head templates the game has (checked once the templates are registered).</summary>
    public List<ContentProblem> CheckTemplates(PrefabRegistry templates)
    {
        var problems = new List<ContentProblem>();
        var heads = characterSettings.headsPrefabs;
        for (var i = 0; i < heads.Length; i++)
            if (!heads[i].StartsWith(SkinTemplates.HeadPrefix, StringComparison.Ordinal) || !templates.Contains(heads[i]))
                problems.Add(ContentProblem.At("Resources/Settings/IdleArcadeSettings.json", $"characterSettings.headsPrefabs[{i}]",
                    $"\"{heads[i]}\" is not a head template"));
        return problems;
    }
}
