namespace Leanout.Engine.Services;

/// <summary>The stage of a progression (a level, a session) an event reports.</summary>
public enum ProgressionStatus
{
    Start,
    Complete,
    Fail,
}
