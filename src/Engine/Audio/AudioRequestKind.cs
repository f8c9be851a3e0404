/*
 * Labels recorded audio requests; only Play raises the play counts.
 */
namespace Zembla.Engine;

public enum AudioRequestKind
{
    Play,
    Stop,
    Pause,
    Resume,
    PauseAll,
    ResumeAll,
}
