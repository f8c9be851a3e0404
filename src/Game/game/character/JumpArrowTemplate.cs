/*
 * Builds the jump arrow object in code: a root with the direction component, a holder below it,
 * and an up and a down arrow under the holder, each a box shaft with a cone tip. The root stays
 * inactive until the component has its player, holder and arrows, and the holder is left hidden at
 * the end.
 */
using System.Numerics;
using Zembla.Engine;

namespace Zembla;

/// <summary>The arrows beside the player's head that show where a jump would throw it.</summary>
public static class JumpArrowTemplate
{
    /// <summary>A translucent arrow beside the head showing where a jump would throw it.</summary>
    public static void Build(Player player)
    {
        var go = new GameObject("JumpArrow");
        go.SetActive(false);
        var holder = new GameObject("Models");
        holder.transform.SetParent(go.transform, false);
        var material = new Material("Transparent") { color = Color.white.WithAlpha(0.55f) };
        // The sign mirrors one arrow into the other: with -1 the shaft sits at y = -0.95 and the
        // tip at y = -1.3, turned by 180 degrees so that it still points away from the centre.
        // Both arrows share one material.
        GameObject Arrow(string name, float sign)
        {
            var arrow = new GameObject(name);
            arrow.transform.SetParent(holder.transform, false);
            var shaft = new GameObject("Shaft");
            shaft.transform.SetParent(arrow.transform, false);
            shaft.transform.localPosition = new Vector3(0, sign * 0.95f, -0.6f);
            shaft.AddComponent<MeshFilter>().sharedMesh = MeshBuilder.Box(new Vector3(0.12f, 0.5f, 0.05f));
            shaft.AddComponent<MeshRenderer>().sharedMaterial = material;
            var tip = new GameObject("Tip");
            tip.transform.SetParent(arrow.transform, false);
            tip.transform.localPosition = new Vector3(0, sign * 1.3f, -0.6f);
            tip.transform.localEulerAngles = new Vector3(0, 0, sign > 0 ? 0f : 180f);
            tip.AddComponent<MeshFilter>().sharedMesh = MeshBuilder.Cone(0.2f, 0.3f, 12);
            tip.AddComponent<MeshRenderer>().sharedMaterial = material;
            return arrow;
        }
        var arrow = go.AddComponent<CharacterJumpDirectionArrow>();
        arrow.character = player;
        arrow.modelsHolder = holder;
        arrow.headUpArrow = Arrow("Up", 1f);
        arrow.headDownArrow = Arrow("Down", -1f);
        go.SetActive(true);
        holder.SetActive(false);
    }
}
