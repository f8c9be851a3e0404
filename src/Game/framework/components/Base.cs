/*
 * Gives game components a shared toolkit: event subscriptions that end with the component, access
 * to the transform, rectangle, renderer and graphic, and tweens over them. The tween factories
 * only build a step; Sequence, ReusedSequence and DelaySequence pass their chain through
 * RegisterSequence, which ties it to this object until it is killed. Single-axis methods are built
 * on the whole-value getters and setters, so overriding those changes them too. Operations that
 * need a renderer, rectangle or image throw when the object has none.
 */
using System.Collections;
using System.Numerics;
using Zembla.Engine;
using Color = Zembla.Engine.Color;

namespace Corvid;

/// <summary>
/// The common base of the game's components: placement shortcuts, colour / fade / material access,
/// tween factories, and the registry of this object's named sequences. Every sequence started through
/// <see cref="Sequence(Tween[])"/> belongs to the object and is killed, without its callbacks, when the
/// object is disabled.
/// </summary>
public class Base : Behaviour
{
    /// <summary>
    /// Shader property names are turned into ids once here. The main colour id is the one the
    /// colour and fade methods fall back to when the object has no Graphic.
    /// </summary>
    public static readonly int CorvidMainColorPropertyID = Zembla.Engine.Shader.PropertyToID("_Color");
    public static readonly int CorvidSkinColorPropertyID = Zembla.Engine.Shader.PropertyToID("_SkinColor");
    public static readonly int CorvidShadowColorPropertyID = Zembla.Engine.Shader.PropertyToID("_ShadowColor");
    public static readonly int CorvidMainTexturePropertyID = Zembla.Engine.Shader.PropertyToID("_MainTex");
    public static readonly int CorvidOverrideColorLerpPropertyID = Zembla.Engine.Shader.PropertyToID("_OverrideColorLerp");
    public static readonly int CorvidOverrideColorPropertyID = Zembla.Engine.Shader.PropertyToID("_OverrideColor");
    public static readonly int CorvidSpecularColorPropertyID = Zembla.Engine.Shader.PropertyToID("_SpecularColor");

    /// <summary>This object's live sequences, oldest first.</summary>
    public readonly List<Sequence> sequences = new();

    /// <summary>
    /// The starting value -2 means that the UI layer has not been looked up yet.
    /// </summary>
    private static readonly GameLocal<int> s_uiLayerSlot = new(() => -2);
    /// <summary>
    /// Returned by reference, so an assignment to this property writes into the slot itself.
    /// </summary>
    private static ref int s_uiLayer => ref s_uiLayerSlot.Value;

    /// <summary>
    /// Three stores for three lifetimes: until destruction or UndoSubscriptions, until the next
    /// disable, and until the owner ends its scope. Each is created on first use, so a component
    /// without subscriptions allocates none.
    /// </summary>
    private Subscriptions? subscriptions;
    private Subscriptions? whileEnabled;
    private List<Subscriptions>? scopes;

    /// <summary>Subscribes to a bus event and remembers it, so <see cref="UndoSubscriptions"/> takes it back.</summary>
    protected void On<TSubscriber>(EventBase<TSubscriber> e, TSubscriber subscriber) where TSubscriber : Delegate =>
        (subscriptions ??= new Subscriptions()).Add(e, subscriber);

    /// <summary>Removes every bus subscription this component made through <see cref="On"/> (destroying it does too).</summary>
    protected void UndoSubscriptions() => subscriptions?.UndoAll();

    /// <summary>Subscribes to a bus event until this component is next disabled (made in OnEnable, it lasts while the component is on).</summary>
    protected void OnWhileEnabled<TSubscriber>(EventBase<TSubscriber> e, TSubscriber subscriber) where TSubscriber : Delegate =>
        (whileEnabled ??= new Subscriptions()).Add(e, subscriber);

    /// <summary>
    /// Subscribes into a scope of the component's own (say, while a screen is shown), which it ends with
    /// <c>scope.UndoAll()</c>; destroying the component ends it too.
    /// </summary>
    protected void On<TSubscriber>(Subscriptions scope, EventBase<TSubscriber> e, TSubscriber subscriber) where TSubscriber : Delegate
    {
        scopes ??= new List<Subscriptions>(1);
        // A scope is listed once, however many subscriptions it takes. It stays listed after its
        // owner ends it, so filling it again for the next showing adds no second entry.
        if (!scopes.Contains(scope)) scopes.Add(scope);
        scope.Add(e, subscriber);
    }

    /// <summary>
    /// Sealed and separate from OnDisable, so a subclass that overrides OnDisable cannot keep these
    /// subscriptions alive by mistake.
    /// </summary>
    protected sealed override void OnDisabled() => whileEnabled?.UndoAll();

    /// <summary>A destroyed component is never invoked again: its subscriptions go with it.</summary>
    protected sealed override void OnDestroyed()
    {
        // Ended here too, so that destruction does not depend on a disable having come first.
        whileEnabled?.UndoAll();
        if (scopes is not null)
            foreach (var scope in scopes) scope.UndoAll();
        UndoSubscriptions();
    }

    private static int UiLayer
    {
        get
        {
            // The layer name is looked up on first access only; any answer other than -2 is kept
            // from then on.
            if (s_uiLayer == -2) s_uiLayer = LayerMask.NameToLayer("UI");
            return s_uiLayer;
        }
    }

    // ---------- materials ----------

    public virtual void SetMaterial(Material material) => RequireRenderer().material = material;

    public virtual void SetSharedMaterial(Material material) => RequireRenderer().sharedMaterial = material;

    public virtual void SetMaterialFloat(float value, int propertyId) => RequireRenderer().material.SetFloat(propertyId, value);

    // ---------- rectangle ----------

    public virtual Vector2 GetAnchoredPosition() => RequireRect().anchoredPosition;
    public virtual float GetAnchoredPositionX() => GetAnchoredPosition().X;
    public virtual float GetAnchoredPositionY() => GetAnchoredPosition().Y;
    public virtual void SetAnchoredPosition(Vector2 position) => RequireRect().anchoredPosition = position;
    public virtual void SetAnchoredPositionX(float x) => SetAnchoredPosition(new Vector2(x, GetAnchoredPosition().Y));
    public virtual void SetAnchoredPositionY(float y) => SetAnchoredPosition(new Vector2(GetAnchoredPosition().X, y));
    /// <summary>
    /// Size means sizeDelta here, for reading and for writing, so the width and height setters, the
    /// rectangle tweens and the preferred-size methods all work on the same value.
    /// </summary>
    public virtual Vector2 GetRectSize() => RequireRect().sizeDelta;
    public virtual void SetRectSize(Vector2 size) => RequireRect().sizeDelta = size;
    public virtual float GetRectHeight() => GetRectSize().Y;
    public virtual void SetRectHeight(float height) => SetRectSize(new Vector2(GetRectSize().X, height));
    public virtual float GetRectWidth() => GetRectSize().X;
    public virtual void SetRectWidth(float width) => SetRectSize(new Vector2(width, GetRectSize().Y));

    /// <summary>An image's rectangle size, else a layout element's preferred size, else the rectangle size.</summary>
    public virtual float GetPreferredWidth()
    {
        // The image wins over the layout element: an object with an 80 wide image and a layout
        // element preferring 120 reports 80.
        if (GetComponent<Image>() is not null) return GetRectWidth();
        if (GetComponent<LayoutElement>() is { } layout) return layout.preferredWidth;
        return GetRectWidth();
    }

    public virtual float GetPreferredHeight()
    {
        if (GetComponent<Image>() is not null) return GetRectHeight();
        if (GetComponent<LayoutElement>() is { } layout) return layout.preferredHeight;
        return GetRectHeight();
    }

    // ---------- hierarchy ----------

    public virtual void SetParent(Transform? parent) => transform.SetParent(parent, true);
    public virtual void Unparent() => transform.SetParent(null, true);
    public virtual void SetSiblingIndex(int index) => transform.SetSiblingIndex(index);

    // ---------- placement getters ----------

    public virtual Vector3 GetPosition() => transform.position;
    /// <summary>
    /// The axis getters go through the virtual whole-vector getter, so a subclass that redirects
    /// GetPosition redirects these and the single-axis tweens as well.
    /// </summary>
    public virtual float GetPositionX() => GetPosition().X;
    public virtual float GetPositionY() => GetPosition().Y;
    public virtual float GetPositionZ() => GetPosition().Z;
    public virtual Vector3 GetLocalPosition() => transform.localPosition;
    public virtual float GetLocalPositionX() => GetLocalPosition().X;
    public virtual float GetLocalPositionY() => GetLocalPosition().Y;
    public virtual float GetLocalPositionZ() => GetLocalPosition().Z;
    public virtual Quaternion GetRotation() => transform.rotation;
    public virtual Quaternion GetLocalRotation() => transform.localRotation;
    public virtual Vector3 GetEulerRotation() => transform.eulerAngles;
    public virtual Vector3 GetLocalEulerRotation() => transform.localEulerAngles;
    public virtual float GetRotationX() => GetEulerRotation().X;
    public virtual float GetRotationY() => GetEulerRotation().Y;
    public virtual float GetRotationZ() => GetEulerRotation().Z;
    public virtual float GetLocalRotationX() => GetLocalEulerRotation().X;
    public virtual float GetLocalRotationY() => GetLocalEulerRotation().Y;
    public virtual float GetLocalRotationZ() => GetLocalEulerRotation().Z;
    public virtual Vector3 GetScale() => transform.localScale;
    public virtual float GetScaleX() => GetScale().X;
    public virtual float GetScaleY() => GetScale().Y;
    public virtual float GetScaleZ() => GetScale().Z;

    // ---------- placement setters ----------

    public virtual void SetPosition(Vector3 position) => transform.position = position;
    /// <summary>
    /// Each axis setter reads the current vector, replaces one component and writes the whole
    /// vector back through the virtual setter. The other two axes keep the values they have at the
    /// moment of the call.
    /// </summary>
    public virtual void SetPositionX(float x) => SetPosition(GetPosition().WithX(x));
    public virtual void SetPositionY(float y) => SetPosition(GetPosition().WithY(y));
    public virtual void SetPositionZ(float z) => SetPosition(GetPosition().WithZ(z));
    public virtual void SetLocalPosition(Vector3 position) => transform.localPosition = position;
    public virtual void SetLocalPositionX(float x) => SetLocalPosition(GetLocalPosition().WithX(x));
    public virtual void SetLocalPositionY(float y) => SetLocalPosition(GetLocalPosition().WithY(y));
    public virtual void SetLocalPositionZ(float z) => SetLocalPosition(GetLocalPosition().WithZ(z));
    public virtual void SetRotation(Quaternion rotation) => transform.rotation = rotation;
    public virtual void SetRotation(Vector3 euler) => transform.eulerAngles = euler;
    public virtual void SetLocalRotation(Quaternion rotation) => transform.localRotation = rotation;
    public virtual void SetLocalRotation(Vector3 euler) => transform.localEulerAngles = euler;
    /// <summary>
    /// All three angles are read, one is replaced and all are written back. One rotation can be
    /// described by several sets of Euler angles, so the other two are what the transform reports
    /// now, not necessarily what was last passed in.
    /// </summary>
    public virtual void SetRotationX(float x) => SetRotation(GetEulerRotation().WithX(x));
    public virtual void SetRotationY(float y) => SetRotation(GetEulerRotation().WithY(y));
    public virtual void SetRotationZ(float z) => SetRotation(GetEulerRotation().WithZ(z));
    public virtual void SetLocalRotationX(float x) => SetLocalRotation(GetLocalEulerRotation().WithX(x));
    public virtual void SetLocalRotationY(float y) => SetLocalRotation(GetLocalEulerRotation().WithY(y));
    public virtual void SetLocalRotationZ(float z) => SetLocalRotation(GetLocalEulerRotation().WithZ(z));
    public virtual void SetScale(Vector3 scale) => transform.localScale = scale;
    /// <summary>
    /// Puts the same number on all three axes, so 2 becomes (2, 2, 2).
    /// </summary>
    public virtual void SetScale(float scale) => SetScale(new Vector3(scale));
    public virtual void SetScale(float x, float y, float z) => SetScale(new Vector3(x, y, z));
    public virtual void SetScaleX(float x) => SetScale(GetScale().WithX(x));
    public virtual void SetScaleY(float y) => SetScale(GetScale().WithY(y));
    public virtual void SetScaleZ(float z) => SetScale(GetScale().WithZ(z));

    /// <summary>
    /// False means the sequences are killed without being completed. An override must call this
    /// base method, or the object's sequences are not killed when it is disabled.
    /// </summary>
    protected override void OnDisable() => KillSequences(false);

    // ---------- sequences ----------

    /// <summary>Builds, registers and starts a sequence of the given steps (it starts on the next update).</summary>
    public virtual Sequence Sequence(params Tween[] tweens)
    {
        // The steps are appended, so they run one after another: a step of 0.2 seconds followed by
        // one of 0.3 takes 0.5 in all. Registering first is possible because nothing plays before
        // the next update.
        var sequence = RegisterSequence(Tweens.Sequence());
        foreach (var t in tweens) sequence.Append(t);
        return sequence;
    }

    private Action? removeKilledSequences;

    private Sequence RegisterSequence(Sequence sequence)
    {
        // The layer is checked once, at registration, so moving the object to another layer later
        // does not change the mode of sequences that already exist.
        if (gameObject.layer == UiLayer) sequence.SetUpdate(true);
        // One handler for every sequence of this object, made once: timers started every second stay cheap.
        sequence.onKill += removeKilledSequences ??= RemoveKilledSequences;
        sequences.Add(sequence);
        return sequence;
    }

    /// <summary>
    /// The kill handler is not told which sequence ended, so it sweeps out every inactive one.
    /// Going backwards keeps RemoveAt from shifting entries not yet visited. A sequence still
    /// marked active at this moment stays listed until a later sweep.
    /// </summary>
    private void RemoveKilledSequences()
    {
        for (var i = sequences.Count - 1; i >= 0; i--)
            if (!sequences[i].isActive) sequences.RemoveAt(i);
    }

    public virtual Sequence Sequence(List<Tween> tweens) => Sequence(tweens.ToArray());

    /// <summary>
    /// Acts on every sequence with this name, not just the first, and does nothing when there is
    /// none. The name is the stringId that the caller sets on the sequence after creating it.
    /// </summary>
    public virtual void PauseSequence(string name)
    {
        foreach (var s in sequences)
            if (s.stringId == name) s.Pause();
    }

    public virtual void PauseSequences()
    {
        // The list must not change during this loop, or the enumerator throws; pausing must
        // therefore not start or kill a sequence of this object. The same holds for the other
        // pause and resume methods.
        foreach (var s in sequences) s.Pause();
    }

    public virtual void ResumeSequence(string name)
    {
        foreach (var s in sequences)
            if (s.stringId == name) s.Play();
    }

    public virtual void ResumeSequences()
    {
        foreach (var s in sequences) s.Play();
    }

    /// <summary>
    /// Kills every sequence with this name; complete is passed on to each Kill.
    /// </summary>
    public virtual void KillSequence(string name, bool complete = false)
    {
        for (var i = sequences.Count - 1; i >= 0; i--)
        {
            // A kill can run callbacks that remove further entries, so the index may have fallen
            // off the end. With A, B and C listed, if killing C also kills B, only A remains:
            // index 1 is skipped and index 0 is still visited.
            if (i >= sequences.Count) continue;
            var s = sequences[i];
            if (s.stringId != name) continue;
            // Removed before the kill, so a callback run by it no longer finds this entry under
            // the name. A sequence of the same name started by that callback is added at the end,
            // behind the index, and survives this loop.
            sequences.RemoveAt(i);
            s.Kill(complete);
        }
    }

    public virtual void KillSequences(bool complete = false)
    {
        for (var i = sequences.Count - 1; i >= 0; i--)
        {
            // Here the entries leave the list through the kill handler while the loop runs, so the
            // index needs the same check as in KillSequence.
            if (i >= sequences.Count) continue;
            sequences[i].Kill(complete);
        }
        // Leaves the list empty even if a kill did not sweep out its own entry.
        sequences.Clear();
    }

    /// <summary>
    /// Lets a named sequence serve as a timer: DelayAudioSource refuses to play while its delay
    /// sequence is still listed here.
    /// </summary>
    public virtual bool ContainsSequence(string name)
    {
        foreach (var s in sequences)
            if (s.stringId == name) return true;
        return false;
    }

    /// <summary>
    /// Only killed sequences leave the list, so a paused one still counts as running.
    /// </summary>
    public virtual bool IsAnySequenceRunning() => sequences.Count > 0;

    /// <summary>
    /// Like <see cref="Sequence(Tween[])"/>, for a chain started again and again (a mouth opening and
    /// closing): once killed, the sequence and the steps made for it by <see cref="ReusedTween"/> and
    /// <see cref="ReusedOnFinish"/> serve later chains, so nobody may keep it after building it.
    /// </summary>
    public Sequence ReusedSequence(Tween first, Tween? second = null, Tween? third = null)
    {
        // Fixed parameters instead of a params array mean that a restart does not allocate an
        // array for its steps. A null step is skipped, so a third can be given without a second.
        var sequence = RegisterSequence(Tweens.Manager.TimerSequence()).Append(first);
        if (second is not null) sequence.Append(second);
        if (third is not null) sequence.Append(third);
        return sequence;
    }

    /// <summary>A tween for a <see cref="ReusedSequence"/>; its getter and setter should be made once.</summary>
    public Tweener<T> ReusedTween<T>(Func<T> getter, Action<T> setter, T endValue, float duration) =>
        Tweens.Manager.RecycledTo(getter, setter, endValue, duration);

    /// <summary>
    /// Made on the first ReusedScale call and kept, because both capture only this component and so
    /// fit every later call, whatever its end value and duration.
    /// </summary>
    private Func<Vector3>? getLocalScale;
    private Action<Vector3>? setLocalScale;

    /// <summary><see cref="Scale(float, float)"/> for a <see cref="ReusedSequence"/>.</summary>
    public Tween ReusedScale(float end, float duration) =>
        ReusedTween(getLocalScale ??= () => transform.localScale, setLocalScale ??= v => transform.localScale = v, new Vector3(end), duration).SetTarget(transform);

    /// <summary>A step that only calls back, for a <see cref="ReusedSequence"/>.</summary>
    public Tween ReusedOnFinish(Action callback) => Tweens.Manager.TimerSequence().AppendCallback(callback);

    /// <summary>A stand-alone step that only waits; not registered.</summary>
    public virtual Tween Delay(float delay) => Tweens.Sequence().AppendInterval(delay);

    /// <summary>A stand-alone step that only calls back; not registered.</summary>
    public virtual Tween OnFinish(Action callback) => Tweens.Sequence().AppendCallback(callback);

    // ---------- tween factories ----------

    public virtual Tween Move(Vector3 end, float duration) => transform.TweenPosition(end, duration);
    /// <summary>
    /// The setter re-reads the other axes at every step, so MoveX and MoveY can run together
    /// without undoing each other. A Move running at the same time writes all three axes and would
    /// clash with them.
    /// </summary>
    public virtual Tween MoveX(float end, float duration) => Tweens.To(() => GetPositionX(), SetPositionX, end, duration).SetTarget(transform);
    public virtual Tween MoveY(float end, float duration) => Tweens.To(() => GetPositionY(), SetPositionY, end, duration).SetTarget(transform);
    public virtual Tween MoveZ(float end, float duration) => Tweens.To(() => GetPositionZ(), SetPositionZ, end, duration).SetTarget(transform);
    public virtual Tween MoveLocal(Vector3 end, float duration) => transform.TweenLocalPosition(end, duration);
    public virtual Tween MoveLocalX(float end, float duration) => Tweens.To(() => GetLocalPositionX(), SetLocalPositionX, end, duration).SetTarget(transform);
    public virtual Tween MoveLocalY(float end, float duration) => Tweens.To(() => GetLocalPositionY(), SetLocalPositionY, end, duration).SetTarget(transform);
    public virtual Tween MoveLocalZ(float end, float duration) => Tweens.To(() => GetLocalPositionZ(), SetLocalPositionZ, end, duration).SetTarget(transform);
    public virtual Tween MoveAnchored(Vector2 end, float duration) => Tweens.To(GetAnchoredPosition, SetAnchoredPosition, end, duration).SetTarget(transform);
    public virtual Tween MoveAnchoredX(float end, float duration) => Tweens.To(GetAnchoredPositionX, SetAnchoredPositionX, end, duration).SetTarget(transform);
    public virtual Tween MoveAnchoredY(float end, float duration) => Tweens.To(GetAnchoredPositionY, SetAnchoredPositionY, end, duration).SetTarget(transform);
    public virtual Tween Rotate(Quaternion end, float duration) => transform.TweenRotation(end, duration);
    public virtual Tween Rotate(Vector3 euler, float duration) => transform.TweenEulerAngles(euler, duration);
    /// <summary>
    /// The bare angle is interpolated as a number: going from 350 to 10 runs back through 340
    /// degrees instead of forward through 20. The quaternion overload of Rotate is not tied to
    /// single angles.
    /// </summary>
    public virtual Tween RotateX(float end, float duration) => Tweens.To(() => GetRotationX(), SetRotationX, end, duration).SetTarget(transform);
    public virtual Tween RotateY(float end, float duration) => Tweens.To(() => GetRotationY(), SetRotationY, end, duration).SetTarget(transform);
    public virtual Tween RotateZ(float end, float duration) => Tweens.To(() => GetRotationZ(), SetRotationZ, end, duration).SetTarget(transform);
    public virtual Tween RotateLocal(Quaternion end, float duration) => transform.TweenLocalRotation(end, duration);
    public virtual Tween RotateLocal(Vector3 euler, float duration) => transform.TweenEulerAngles(euler, duration, local: true);
    public virtual Tween RotateLocalX(float end, float duration) => Tweens.To(() => GetLocalRotationX(), SetLocalRotationX, end, duration).SetTarget(transform);
    public virtual Tween RotateLocalY(float end, float duration) => Tweens.To(() => GetLocalRotationY(), SetLocalRotationY, end, duration).SetTarget(transform);
    public virtual Tween RotateLocalZ(float end, float duration) => Tweens.To(() => GetLocalRotationZ(), SetLocalRotationZ, end, duration).SetTarget(transform);
    public virtual Tween Scale(Vector3 end, float duration) => transform.TweenScale(end, duration);
    public virtual Tween Scale(float end, float duration) => transform.TweenScale(new Vector3(end), duration);
    public virtual Tween ScaleX(float end, float duration) => Tweens.To(() => GetScaleX(), SetScaleX, end, duration).SetTarget(transform);
    public virtual Tween ScaleY(float end, float duration) => Tweens.To(() => GetScaleY(), SetScaleY, end, duration).SetTarget(transform);
    public virtual Tween ScaleZ(float end, float duration) => Tweens.To(() => GetScaleZ(), SetScaleZ, end, duration).SetTarget(transform);

    /// <summary>A graphic's alpha when there is one, else the alpha of the renderer's own main colour.</summary>
    public virtual Tween Fade(float endValue, float duration)
    {
        // The setter takes the graphic's current colour and replaces only its alpha, so a change
        // of red, green or blue made during the fade is kept.
        if (GetComponent<Graphic>() is { } graphic)
            return Tweens.To(() => graphic.color.a, a => graphic.color = graphic.color.WithAlpha(a), endValue, duration).SetTarget(graphic);
        // Without a Graphic the fade needs a renderer, and throws here, when the tween is built,
        // if there is none.
        return Fade(endValue, duration, CorvidMainColorPropertyID);
    }

    /// <summary>
    /// Does not look for a Graphic first, unlike Fade, so the object must have a renderer.
    /// </summary>
    public virtual Tween FadeSharedMaterial(float endValue, float duration) =>
        FadeSharedMaterial(endValue, duration, CorvidMainColorPropertyID);

    public virtual Tween Fade(float endValue, float duration, int propertyID)
    {
        // The material is fetched once, outside the two lambdas, so the whole tween stays on it
        // even if the renderer is given another one meanwhile.
        var material = RequireRenderer().material;
        return Tweens.To(() => material.GetColor(propertyID).a, a => material.SetColor(propertyID, material.GetColor(propertyID).WithAlpha(a)),
            endValue, duration).SetTarget(material);
    }

    public virtual Tween FadeSharedMaterial(float endValue, float duration, int propertyID)
    {
        // A renderer may have no shared material, which is reported as an error just like a
        // missing renderer. The tween changes the shared material itself, so whatever else uses
        // that material fades along.
        var material = RequireRenderer().sharedMaterial ?? throw NotImplemented("a shared material");
        return Tweens.To(() => material.GetColor(propertyID).a, a => material.SetColor(propertyID, material.GetColor(propertyID).WithAlpha(a)),
            endValue, duration).SetTarget(material);
    }

    public virtual Tween MaterialFloat(float endValue, float duration, int propertyId)
    {
        // Like the material fades, this holds on to the material found when the tween is built.
        var material = RequireRenderer().material;
        return Tweens.To(() => material.GetFloat(propertyId), v => material.SetFloat(propertyId, v), endValue, duration).SetTarget(material);
    }

    /// <summary>
    /// Tweens the whole colour, alpha included, so a Fade on the same graphic at the same time
    /// would compete with it for the alpha.
    /// </summary>
    public virtual Tween Color(Color endValue, float duration)
    {
        if (GetComponent<Graphic>() is { } graphic)
            return Tweens.To(() => graphic.color, c => graphic.color = c, endValue, duration).SetTarget(graphic);
        return Color(endValue, duration, CorvidMainColorPropertyID);
    }

    public virtual Tween Color(Color endValue, float duration, int propertyID)
    {
        var material = RequireRenderer().material;
        return Tweens.To(() => material.GetColor(propertyID), c => material.SetColor(propertyID, c), endValue, duration).SetTarget(material);
    }

    /// <summary>
    /// SetRectHeight keeps the current width at every step, so this can run alongside DoRectWidth.
    /// </summary>
    public virtual Tween DoRectHeight(float endValue, float duration) => Tweens.To(GetRectHeight, SetRectHeight, endValue, duration).SetTarget(transform);

    public virtual Tween DoRectWidth(float endValue, float duration) => Tweens.To(GetRectWidth, SetRectWidth, endValue, duration).SetTarget(transform);

    public virtual Tween FillAmount(float endValue, float duration)
    {
        // Looked up when the tween is built, so a missing image throws at the call and not in the
        // middle of a sequence.
        var image = RequireImage();
        return Tweens.To(() => image.fillAmount, v => image.fillAmount = v, endValue, duration).SetTarget(image);
    }

    public virtual Tween ShakePosition(float duration, Vector3 strength, int vibrato = 10, float randomness = 90f,
        bool snapping = false, bool fadeOut = true) =>
        transform.TweenShakePosition(duration, strength, vibrato, randomness, snapping, fadeOut);

    /// <summary>
    /// Spreads one strength over all three axes, so ShakePosition(0.5f) shakes for half a second
    /// with a strength of 1 along x, y and z.
    /// </summary>
    public virtual Tween ShakePosition(float duration, float strength = 1f, int vibrato = 10, float randomness = 90f,
        bool snapping = false, bool fadeOut = true) =>
        ShakePosition(duration, new Vector3(strength, strength, strength), vibrato, randomness, snapping, fadeOut);

    /// <summary>A registered sequence that waits, then calls back: one sequence, no nested steps.</summary>
    public virtual Sequence DelaySequence(float delay, Action? onFinish = null)
    {
        // Uses the same kind of timer sequence as ReusedSequence, so name it or extend it at once
        // and do not hold on to it. Without a callback it is a plain timer, which ContainsSequence
        // can find once it has a name. If the object is disabled before the delay ends, the
        // callback is not run.
        var sequence = RegisterSequence(Tweens.Manager.TimerSequence()).AppendInterval(delay);
        return onFinish is null ? sequence : sequence.AppendCallback(onFinish);
    }

    /// <summary>Fades every active graphic below this object (custom-fade graphics to their own alpha).</summary>
    public virtual void FadeAll(float endValue, float duration, Ease ease = Ease.Unset, Action? onFinish = null)
    {
        // Each graphic gets a sequence of its own, all running side by side, so ten graphics start
        // ten fades and one timer. Inactive graphics are left out, unlike in SetFadeAll.
        foreach (var graphic in GetComponentsInChildren<Graphic>())
        {
            // The graphic's own value replaces endValue altogether: with a CustomFade of 0.6, a
            // fade to 1 stops at 0.6.
            var custom = graphic.GetComponent<CustomFadeAll>();
            var target = custom is not null ? custom.CustomFade : endValue;
            var g = graphic;
            Sequence(Tweens.To(() => g.color.a, a => g.color = g.color.WithAlpha(a), target, duration).SetEase(ease).SetTarget(g));
        }
        // One timer of the same length reports the end, so onFinish is called once, and also when
        // there was no graphic to fade. A null callback is allowed.
        DelaySequence(duration, onFinish);
    }

    // ---------- colour and fade accessors ----------

    public virtual float GetFade() => GetComponent<Graphic>() is { } g ? g.color.a : GetFade(CorvidMainColorPropertyID);

    public virtual float GetFade(int propertyID) => RequireRenderer().material.GetColor(propertyID).a;

    public virtual void SetFade(float fade)
    {
        if (GetComponent<Graphic>() is { } g) g.color = g.color.WithAlpha(fade);
        else SetFade(fade, CorvidMainColorPropertyID);
    }

    public virtual void SetFade(float fade, int propertyID)
    {
        var m = RequireRenderer().material;
        // Only the alpha is replaced; the colour stored under this property is read back first to
        // keep the rest.
        m.SetColor(propertyID, m.GetColor(propertyID).WithAlpha(fade));
    }

    public virtual Color GetColor() => GetComponent<Graphic>() is { } g ? g.color : GetColor(CorvidMainColorPropertyID);

    public virtual Color GetColor(int propertyID) => RequireRenderer().material.GetColor(propertyID);

    public virtual void SetColor(Color color)
    {
        if (GetComponent<Graphic>() is { } g) g.color = color;
        else SetColor(color, CorvidMainColorPropertyID);
    }

    /// <summary>Sets the colour but keeps the current alpha.</summary>
    public virtual void SetColorRGB(Color color) => SetColor(color.WithAlpha(GetFade()));

    public virtual void SetColor(Color color, int propertyID) => RequireRenderer().material.SetColor(propertyID, color);

    /// <summary>
    /// The alpha comes from the same shader property, not from a Graphic: opaque red set over a
    /// colour with alpha 0.3 gives red with alpha 0.3.
    /// </summary>
    public virtual void SetColorRGB(Color color, int propertyID) => SetColor(color.WithAlpha(GetFade(propertyID)), propertyID);

    /// <summary>Sets the alpha of every graphic below this object, inactive ones included.</summary>
    public virtual void SetFadeAll(float value)
    {
        foreach (var g in GetComponentsInChildren<Graphic>(includeInactive: true)) g.color = g.color.WithAlpha(value);
    }

    /// <summary>
    /// The immediate counterpart of FadeAll, with the same rule for graphics that carry their own
    /// fade value, but it reaches inactive graphics too.
    /// </summary>
    public virtual void SetFadeAllWithCustomFade(float value)
    {
        foreach (var g in GetComponentsInChildren<Graphic>(includeInactive: true))
        {
            var custom = g.GetComponent<CustomFadeAll>();
            g.color = g.color.WithAlpha(custom is not null ? custom.CustomFade : value);
        }
    }

    public virtual void SetFillAmount(float value) => RequireImage().fillAmount = value;

    public virtual float GetFillAmount() => RequireImage().fillAmount;

    public virtual void Activate() => gameObject.SetActive(true);

    /// <summary>
    /// Switching the object off also runs OnDisable, which kills its sequences, so callbacks still
    /// waiting in them are dropped.
    /// </summary>
    public virtual void Deactivate() => gameObject.SetActive(false);

    /// <summary>Runs the action on the first frame at which the waited time exceeds the delay; never in the same frame.</summary>
    public Routine DelayAction(float delay, Action action, bool timeIndependent = false) =>
        StartRoutine(DelayActionRoutine(delay, action, timeIndependent));

    /// <summary>
    /// Counts the delay down by each frame's time. For a delay of 0.1 and frames of 0.04, t goes
    /// 0.1, 0.06, 0.02, -0.02, and the action runs on the third frame after the start. It is a
    /// routine and not a registered sequence, so KillSequences does not stop it.
    /// </summary>
    private static IEnumerator DelayActionRoutine(float delay, Action action, bool timeIndependent)
    {
        var t = delay;
        while (true)
        {
            // At exactly 0 it still waits, so a delay of 0 runs once a frame with a time step
            // above zero has passed. Written as a negation, the test also lets a NaN delay through
            // to the action instead of looping without end.
            if (!(t >= 0f))
            {
                action();
                yield break;
            }
            yield return null;
            // Unscaled time keeps counting while the game's time scale is 0; with scaled time the
            // wait stands still for as long.
            t -= timeIndependent ? Time.unscaledDeltaTime : Time.deltaTime;
        }
    }

    // ---------- requirements ----------

    private Renderer RequireRenderer() => GetComponent<Renderer>() ?? throw NotImplemented("a renderer");

    private RectTransform RequireRect() => GetComponent<RectTransform>() ?? throw NotImplemented("a user-interface rectangle");

    private Image RequireImage() => GetComponent<Image>() ?? throw NotImplemented("an image");

    /// <summary>
    /// Only builds the exception, so that callers can throw it from a ?? expression; the object's
    /// name in the message shows which one lacks the component.
    /// </summary>
    private NotImplementedException NotImplemented(string what) =>
        new($"{gameObject.name}: this operation needs {what} on the object");
}
