namespace Leanout.Desktop;

/// <summary>Finds every host module of the desktop assembly and creates it, in ascending order.</summary>
public static class ModuleCatalog
{
    public static IReadOnlyList<IHostModule> CreateAll() =>
        [.. typeof(ModuleCatalog).Assembly.GetTypes()
            .Where(t => t is { IsAbstract: false, IsInterface: false } && typeof(IHostModule).IsAssignableFrom(t) && t.GetConstructor(Type.EmptyTypes) is not null)
            .Select(t => (IHostModule)Activator.CreateInstance(t)!)
            .OrderBy(m => m.Order)
            .ThenBy(m => m.GetType().FullName, StringComparer.Ordinal)];
}
