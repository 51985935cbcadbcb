using System.Collections;

namespace Leanout.Engine;

/// <summary>
/// A routine object its owner keeps and runs again and again (with <see cref="Behaviour.RunRoutine"/>),
/// so starting it allocates nothing. It learns when the scheduler drops it before its end (its
/// object went, or its owner stopped its routines), so it can be started afresh.
/// </summary>
public interface IReusableRoutine : IEnumerator
{
    void Dropped();
}
