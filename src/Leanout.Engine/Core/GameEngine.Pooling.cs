namespace Leanout.Engine;

/// <summary>Sending a destroyed pooled copy back to its pool instead of removing it.</summary>
public sealed partial class GameEngine
{
    private void Recycle(GameObject copy)
    {
        copy.IsDestroyPending = false;
        copy.SetActive(false);
        if (copy.transform.parent is not null)
        {
            copy.transform.SetParent(null, worldPositionStays: false);
        }

        ResetHierarchy(copy);
        copy.BeginNextUse();
        GetSystem<TemplatePools>().Return(copy);
    }

    /// <summary>Ends the timers of every behaviour, resets what a use changed, and lets each start again when next taken.</summary>
    private void ResetHierarchy(GameObject obj)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component is Behaviour behaviour)
            {
                Routines.StopAll(behaviour);
                Routines.CancelInvoke(behaviour, null);
                _pendingStart.Remove(behaviour);
                behaviour.HasStarted = false;
            }

            if (component is IReusable reusable)
            {
                ResetPart(component, reusable);
            }
        }

        var children = obj.transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            ResetHierarchy(children[i].gameObject);
        }
    }

    private static void ResetPart(Component component, IReusable reusable)
    {
        try
        {
            reusable.ResetForReuse();
        }
        catch (Exception e)
        {
            Log.Error($"{component.GetType().Name} on '{component.gameObject.name}' failed to reset for reuse: {e}");
        }
    }
}
