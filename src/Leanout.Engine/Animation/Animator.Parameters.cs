namespace Leanout.Engine.Animation;

/// <summary>Parameters by name. A name the controller does not declare with that kind is kept but warned about once, since it is usually a typo.</summary>
public sealed partial class Animator
{
    public void SetFloat(string name, float value)
    {
        Check(name, AnimatorParameterType.Float);
        _floats[name] = value;
    }

    public float GetFloat(string name) => _floats.TryGetValue(name, out var v) ? v : 0f;

    public void SetBool(string name, bool value)
    {
        Check(name, AnimatorParameterType.Bool);
        _bools[name] = value;
    }

    public bool GetBool(string name) => _bools.TryGetValue(name, out var v) && v;

    /// <summary>Sets the trigger; it stays set until a transition that tests it is taken, or until <see cref="ResetTrigger"/>.</summary>
    public void SetTrigger(string name)
    {
        Check(name, AnimatorParameterType.Trigger);
        _triggers.Add(name);
    }

    public void ResetTrigger(string name) => _triggers.Remove(name);

    public bool IsTriggerSet(string name) => _triggers.Contains(name);

    private void Check(string name, AnimatorParameterType type)
    {
        if (_controller is null || _controller.FindParameter(name)?.Type == type || _warned.Contains(name))
        {
            return;
        }

        _warned.Add(name);
        Log.Warning($"Animator on '{SafeName()}' sets {type.ToString().ToLowerInvariant()} '{name}', which its controller '{_controller.Name}' does not declare as such.");
    }

    private string SafeName()
    {
        try
        {
            return name;
        }
        catch (InvalidOperationException)
        {
            return "?";
        }
    }
}
