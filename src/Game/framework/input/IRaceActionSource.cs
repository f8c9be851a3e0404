namespace Corvid;

/// <summary>Race actions from somewhere other than the devices (a replay, a test's driver): asked once a physics step.</summary>
public interface IRaceActionSource
{
    RaceActions GetActions(int step);
}
