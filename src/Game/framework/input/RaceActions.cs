namespace Corvid;

/// <summary>
/// What the race reads in one physics step, whatever device it came from: a press that began since
/// the last step, whether the press is held now, and the steering (the slide value the head takes in
/// the air). A recording of a race is these, step by step.
/// </summary>
public readonly record struct RaceActions(bool press, bool hold, float steer)
{
    /// <summary>The press ended in this step: it was held (or began) and is not held now.</summary>
    public bool ReleasedAfter(bool heldBefore) => (heldBefore || press) && !hold;
}
