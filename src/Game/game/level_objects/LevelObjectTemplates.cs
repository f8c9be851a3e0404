/*
 * Hands one PrefabRegistry to each mechanism and obstacle template class in turn, so that each can
 * register its own builders under its own names. LevelObjectsFeature calls it after the coin and
 * finish templates. A new template class of this kind needs its own call here to be registered
 * with the rest.
 */
using Zembla.Engine;

namespace Zembla;

/// <summary>The mechanisms and obstacles the level files can place, by template name.</summary>
public static class LevelObjectTemplates
{
    public static void Register(PrefabRegistry prefabs)
    {
        SpringTemplate.Register(prefabs);
        FlipperTemplate.Register(prefabs);
        LiftTemplate.Register(prefabs);
        SeesawTemplate.Register(prefabs);
        EscalatorTemplate.Register(prefabs);
        StairsTemplate.Register(prefabs);
        WagonTemplate.Register(prefabs);
        ButtonTemplates.Register(prefabs);
        PushableTemplates.Register(prefabs);
        GlassTemplate.Register(prefabs);
        DominoTemplate.Register(prefabs);
        CrateStackTemplate.Register(prefabs);
        BendingPlantTemplate.Register(prefabs);
        RakeTemplate.Register(prefabs);
        RobofishTemplate.Register(prefabs);
        TuesdayHandTemplate.Register(prefabs);
        HazardSignTemplate.Register(prefabs);
    }
}
