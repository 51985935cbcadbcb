/*
 * Runs one step of the host's life across the modules, handing each the same DesktopContext. The
 * public step methods all go through Each, which contains the failure handling. List order is call
 * order, for shutdown as well, so the order set in ModuleCatalog decides what is drawn on top.
 */
using Leanout.Engine;

namespace Leanout.Desktop;

/// <summary>
/// Calls the host modules in order. A module that throws is logged once per step and the others
/// go on, so one broken overlay never takes the game down.
/// </summary>
public sealed class ModuleSet
{
    /// <summary>
    /// Keyed by module and step: one failing in both BeforeFrame and Draw is logged twice, however
    /// many frames follow.
    /// </summary>
    private readonly HashSet<(IHostModule, string)> _reported = [];
    private readonly DesktopContext _context;
    private readonly Action<IHostModule, DesktopContext> _beforeFrame = static (m, c) => m.BeforeFrame(c);
    private readonly Action<IHostModule, DesktopContext> _draw = static (m, c) => m.Draw(c);

    public ModuleSet(IReadOnlyList<IHostModule> modules, DesktopContext context)
    {
        Modules = modules;
        _context = context;
    }

    public IReadOnlyList<IHostModule> Modules { get; }

    public void Initialize() => Each(nameof(IHostModule.Initialize), static (m, c) => m.Initialize(c));

    public void BeforeFrame() => Each(nameof(IHostModule.BeforeFrame), _beforeFrame);

    public void Draw()
    {
        // Headless runs skip drawing only; BeforeFrame still reaches the modules.
        if (!_context.Headless)
        {
            Each(nameof(IHostModule.Draw), _draw);
        }
    }

    public void Shutdown() => Each(nameof(IHostModule.Shutdown), static (m, c) => m.Shutdown(c));

    private void Each(string step, Action<IHostModule, DesktopContext> call)
    {
        for (var i = 0; i < Modules.Count; i++)
        {
            var module = Modules[i];
            try
            {
                call(module, _context);
            }
            catch (Exception e)
            {
                // Add returns false for a pair already present, which silences repeats. The module
                // stays in the list and is called again next time.
                if (_reported.Add((module, step)))
                {
                    Log.Error($"{module.GetType().Name}.{step} failed: {e}");
                }
            }
        }
    }
}
