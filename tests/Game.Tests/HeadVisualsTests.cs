/*
 * Checks the visible parts of the player's head against the physics head that moves them. The
 * constructor loads the game and keeps the player and its physics head; Model looks up the worn
 * model anew each time, because a change of skin replaces it. Tests start the race, open or close
 * the mouth, step the host so that physics and visuals catch up, and then compare positions, blend
 * shapes and collider sizes. The blink test needs no race and only lets time pass.
 */
using System.Numerics;
using Corvid;
using Zembla.Engine;

namespace Zembla.Game.Tests;

/// <summary>The worn head model on a running head: the mouth opening it, eyes that keep looking ahead and blink, the bar between the jaws.</summary>
public sealed class HeadVisualsTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "zembla-face-" + Guid.NewGuid().ToString("N"));
    private readonly GameHost _host;
    private readonly Player _player;
    private readonly PhysicsHead _head;

    public HeadVisualsTests()
    {
        _host = GameTestHost.Create(_dir);
        _player = PlayerManager.GetPlayer()!;
        _head = (PhysicsHead)_player.physicsHead;
    }

    public void Dispose()
    {
        if (Directory.Exists(_dir)) Directory.Delete(_dir, true);
    }

    /// <summary>
    /// A single child is a rule here: a skin change that left the old model in place would fail
    /// this assert.
    /// </summary>
    private GameObject Model()
    {
        var holder = PlayerTemplate.ModelHolder(_player.gameObject);
        Assert.Equal(1, holder.childCount);
        return holder.GetChild(0).gameObject;
    }

    /// <summary>
    /// Closes the mouth after the start and gives it 40 frames to settle, so that the closed
    /// positions read next are true resting values.
    /// </summary>
    private void StartRace()
    {
        GameManager.GetInstance()!.StartGame();
        _player.CloseMouse();
        _host.Step(40);
    }

    [Fact]
    public void The_worn_model_opens_with_the_mouth_and_closes_again()
    {
        Assert.Equal(SkinManager.GetInstance()!.GetSkinPrefabByHash(SkinManager.GetCurrentSkinHash()), Model().name);
        StartRace();
        var visual = Model().GetComponentInChildren<VisualHead>()!;
        var skinned = visual.skinRenderer!;
        var jaw = visual.bone!;
        var tongue = Model().GetComponentInChildren<VisualHeadPosition>()!;
        var jawClosedY = jaw.GetLocalPositionY();
        var tongueClosedY = tongue.transforms[0].localPosition.Y;

        _player.OpenMouse();
        _host.Step(30);
        var size = _head.GetOpenMouseSize();
        // Half the configured size is enough, since the open mouth pulses and may be read at a low
        // point.
        Assert.True(size > _player.settings.openMouseSize * 0.5f, $"the mouth opened only {size}");
        // The inside stretches and the upper jaw rises by the mouth size of the last physics step
        // (the open mouth pulses between steps, so the size read now is a little off).
        var stretch = skinned.GetBlendShapeWeight(0) / visual.blendShapeWeightDistanceUnit;
        // Dividing the blend weight by its weight per unit of distance gives a length, which the
        // jaw's rise must match to three decimals because both come from the same step.
        Assert.Equal(stretch, jaw.GetLocalPositionY() - jawClosedY, 3);
        Assert.InRange(stretch, size - 0.1f, size + 0.1f);
        Assert.Equal(tongue.openMousePositionY, tongue.transforms[0].localPosition.Y, 2);
        Assert.True(tongue.transforms[0].localPosition.Y > tongueClosedY);

        _player.CloseMouse();
        _host.Step(30);
        Assert.Equal(0f, skinned.GetBlendShapeWeight(0), 1);
        Assert.Equal(jawClosedY, jaw.GetLocalPositionY(), 1);
        Assert.Equal(tongueClosedY, tongue.transforms[0].localPosition.Y, 2);
    }

    [Fact]
    public void Eyes_keep_looking_ahead_while_the_head_rolls_even_on_a_skin_put_on_mid_roll()
    {
        StartRace();
        _host.Step(60);
        // DeltaAngle folds the rotation into half a turn either way, so a head that has rolled 350
        // degrees counts as 10 from upright.
        var roll = Math.Abs(Mathf.DeltaAngle(0f, _head.headBottom.rotation));
        Assert.True(roll > 20f, $"the head rolled only {roll} degrees");
        foreach (var eye in Model().GetComponentsInChildren<CharacterEye>())
            Assert.True(Rotation.Angle(Quaternion.Identity, eye.transform.rotation) < 0.5f);

        // Another head put on while rolling still looks ahead.
        var dressing = _player.GetComponent<SkinDependentHead>()!;
        // Picks the next skin and wraps from the last one back to 0, so the index stays valid
        // whichever skin is worn.
        dressing.TryUpdateSkin((SkinManager.GetCurrentSkinHash() + 1) % SkinManager.GetInstance()!.GetSkinsCount());
        _host.Step(45);
        var eyes = Model().GetComponentsInChildren<CharacterEye>();
        Assert.NotEmpty(eyes);
        foreach (var eye in eyes)
            Assert.True(Rotation.Angle(Quaternion.Identity, eye.transform.rotation) < 0.5f);
    }

    /// <summary>
    /// Watches frame by frame for two of the longest possible cycles (longest pause plus closing,
    /// holding and opening) at 60 frames a second, plus 10 spare frames. Even with the longest
    /// pauses two blinks must fall into that time.
    /// </summary>
    [Fact]
    public void The_eyes_shut_now_and_then_and_open_again()
    {
        var blink = Model().GetComponentInChildren<CharacterEyeBlink>()!;
        var settings = ScriptableManager.GetScriptableObject<EyeBlinkSettings>();
        var longest = settings.intervals.Max() + settings.closeTime + settings.holdTime + settings.openTime;
        var shut = 0;
        var blinks = 0;
        var wasBlinking = false;
        for (var frame = 0; frame < (int)(longest * 2f * 60f) + 10; frame++)
        {
            _host.Step(1);
            if (blink.Closure >= 0.999f) shut++;
            // Counts only the frame in which a blink begins, not each frame it lasts.
            if (blink.IsBlinking && !wasBlinking) blinks++;
            wasBlinking = blink.IsBlinking;
            // The lid objects are active exactly while the eye is at least partly closed.
            Assert.All(blink.lids, lid => Assert.Equal(blink.Closure > 0f, lid.gameObject.activeSelf));
        }
        Assert.True(blinks >= 2, $"{blinks} blinks");
        Assert.True(shut >= blinks, "a blink never shut the eyes");
        // The loop may end in the middle of a blink, so this lets it finish before the open state
        // is checked.
        _host.StepUntil(() => !blink.IsBlinking, 60);
        Assert.Equal(0f, blink.Closure);
    }

    [Fact]
    public void The_bar_fills_the_gap_between_the_jaws_without_weighing()
    {
        StartRace();
        var bar = _player.GetComponentInChildren<PhysicsHeadBarFix>()!;
        var bottom = _head.headBottom;
        var mass = bottom.mass;
        // Measured with the mouth closed, when the capsule is as tall as it is wide. This is the
        // base to which the gap is added below.
        var width = bar.capsuleCollider.size.X;
        Assert.Equal(width, bar.capsuleCollider.size.Y, 3);

        _player.OpenMouse();
        _host.Step(30);
        var gap = Vector2.Distance(_head.headUp.position, bottom.position);
        Assert.True(gap > 0.5f);
        // The capsule grows by the distance between the halves: a width of 1 and a gap of 0.8
        // would give a height of 1.8, with the width unchanged.
        Assert.Equal(width + gap, bar.capsuleCollider.size.Y, 1);
        Assert.Equal(width, bar.capsuleCollider.size.X, 3);
        // Midway between the halves, along the lower half's own up axis.
        Assert.Equal(0f, bar.transform.localPosition.X, 1);
        Assert.Equal(gap / 2f, bar.transform.localPosition.Y, 1);
        // The lower half keeps its mass and its balance point at its centre.
        Assert.Equal(mass, bottom.mass);
        // A collider off centre could shift the balance point and change how the head rolls, so
        // the centre of mass must stay on the body's position.
        Assert.True(Vector2.Distance(bottom.position, bottom.worldCenterOfMass) < 1e-3f);
    }
}
