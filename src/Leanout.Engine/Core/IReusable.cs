namespace Leanout.Engine;

/// <summary>
/// A component of a pooled copy that changes its own values while in use. When the copy goes
/// back to its pool, <see cref="ResetForReuse"/> puts back the values its template gave it, so
/// the next use starts like a new copy.
/// </summary>
public interface IReusable
{
    void ResetForReuse();
}
