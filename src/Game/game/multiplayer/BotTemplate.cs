using Corvid;
using Zembla.Engine;

namespace Zembla;

/// <summary>
/// A rival: the driver on the root and, below it, a head like the player's on its own layer
/// (rivals pass through the player and each other), dressed in a skin of the catalogue at every spawn.
/// </summary>
public static class BotTemplate
{
    public const string Name = "Bot";

    public static void Register(PrefabRegistry prefabs) => prefabs.Register(Name, Build);

    private static GameObject Build()
    {
        var root = new GameObject(Name);
        var head = PlayerTemplate.Build<Character>("BotCharacter", "HeadBot");
        head.transform.SetParent(root.transform, false);
        // Rivals bump each other with their lower halves only (the bar between the jaws counts as upper):
        // an opening mouth then cannot lever a neighbour into the sky.
        var top = head.GetComponent<PhysicsHead>()!.headUp.gameObject;
        top.layer = Math.Max(0, LayerMask.NameToLayer("HeadBotTop"));
        head.GetComponentInChildren<PhysicsHeadBarFix>(true)!.gameObject.layer = top.layer;
        head.GetComponent<Character>()!.isJumpAssisted = true;
        head.AddComponent<CharacterNameTag>().isBot = true;
        var skin = head.AddComponent<BotSkin>();
        skin.parent = PlayerTemplate.ModelHolder(head);
        root.AddComponent<BotManager>().character = head.GetComponent<Character>()!;
        return root;
    }
}
