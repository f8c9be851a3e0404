/*
 * Sets the park up in a scene. RegisterTemplates adds its prefabs to the registry; AddManagers
 * adds the managers, builds the park and hands the walker found in it to both the player manager
 * and the camera rig. The race objects it tags are then hidden and shown by the hideables
 * controller through events.
 */
using Corvid;
using Zembla.Engine;

namespace Zembla;

/// <summary>The park finish at the end of every level, its managers, and the race objects that step aside while it shows.</summary>
public sealed class IdleArcadeFeature : IGameFeature
{
    public void RegisterTemplates(PrefabRegistry prefabs) => ParkTemplates.Register(prefabs);

    public void AddManagers(GameScene scene)
    {
        scene.Add<IdleArcadeUnlocksManager>();
        scene.Add<IdleArcadeManager>();
        var park = ParkBuilder.Build(scene.runtime.Prefabs);
        var walker = park.GetComponentInChildren<CharacterIdleArcade>();
        scene.Add<IdleArcadePlayerManager>().character = walker;
        scene.rig.characterIdleArcade = walker?.transform;
        var parkCharacter = ScriptableManager.GetScriptableObject<IdleArcadeSettings>().characterSettings;
        scene.rig.idleArcadeCameraRotation = parkCharacter.cameraRotation;
        scene.rig.idleArcadeFrame = new System.Numerics.Vector3(parkCharacter.frameSide, parkCharacter.frameTop, parkCharacter.frameBottom);
        var hideables = scene.managers.AddComponent<IdleArcadeFinishHideablesController>();
        // isHideAfterReset stays false on these, so each one hidden on entering the park is active
        // again at the next reset.
        foreach (var go in new[] { scene.player.gameObject, scene.bots, scene.skinSky })
            hideables.objectsToHide.Add(go.AddComponent<IdleArcadeFinishHideable>());
        // Looked up by name: an absent object is skipped silently, so renaming one leaves it
        // visible in the park.
        foreach (var name in new[] { "Finish", "Mountains", "PlayerBackWall" })
            if (GameObject.Find(name) is { } race) hideables.objectsToHide.Add(race.AddComponent<IdleArcadeFinishHideable>());
    }
}
