using System.Reflection;
using Xunit.Abstractions;
using Xunit.Sdk;

namespace Leanout.Tests;

/// <summary>
/// Runs each case of the class it marks (each row of a theory, each fact) as a collection of its
/// own, so the cases run side by side and each reports on its own. Only for cases that share
/// nothing but what they guard themselves.
/// </summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class CasesSideBySideAttribute : Attribute
{
    /// <summary>The cases take far longer than most (whole levels played in real time): they start before the others.</summary>
    public bool Long { get; init; }
}

/// <summary>
/// Starts the collections of long cases first (see <see cref="CasesSideBySideAttribute.Long"/>),
/// so the run is not left waiting on one of them at its end; the rest keep xUnit's order.
/// </summary>
public sealed class LongCasesFirst : ITestCollectionOrderer
{
    public IEnumerable<ITestCollection> OrderTestCollections(IEnumerable<ITestCollection> testCollections) =>
        new DefaultTestCollectionOrderer().OrderTestCollections(testCollections).OrderBy(c => IsLong(c) ? 0 : 1).ToList();

    private static bool IsLong(ITestCollection collection) => CaseApart.LongCollections.ContainsKey(collection.UniqueID);
}

/// <summary>The test framework of these test assemblies: xUnit's own, with <see cref="CasesSideBySideAttribute"/> heeded.</summary>
public sealed class SideBySideFramework(IMessageSink messageSink) : XunitTestFramework(messageSink)
{
    protected override ITestFrameworkExecutor CreateExecutor(AssemblyName assemblyName) =>
        new SideBySideExecutor(assemblyName, SourceInformationProvider, DiagnosticMessageSink);
}

internal sealed class SideBySideExecutor(AssemblyName assemblyName, ISourceInformationProvider sourceInformationProvider, IMessageSink diagnosticMessageSink)
    : XunitTestFrameworkExecutor(assemblyName, sourceInformationProvider, diagnosticMessageSink)
{
    private static readonly string Marker = typeof(CasesSideBySideAttribute).AssemblyQualifiedName!;

    protected override void RunTestCases(IEnumerable<IXunitTestCase> testCases, IMessageSink executionMessageSink, ITestFrameworkExecutionOptions executionOptions) =>
        base.RunTestCases(testCases.Select(Apart).ToList(), executionMessageSink, executionOptions);

    private static IXunitTestCase Apart(IXunitTestCase testCase) =>
        testCase.TestMethod.TestClass.Class.GetCustomAttributes(Marker).FirstOrDefault() is { } marker
            ? new CaseApart(testCase, marker.GetNamedArgument<bool>(nameof(CasesSideBySideAttribute.Long)))
            : testCase;
}

/// <summary>A test case run as it is, but in a collection of its own.</summary>
internal sealed class CaseApart : LongLivedMarshalByRefObject, IXunitTestCase
{
    /// <summary>The collections made for long cases.</summary>
    internal static readonly System.Collections.Concurrent.ConcurrentDictionary<Guid, bool> LongCollections = new();

    private readonly IXunitTestCase _inner;

    /// <summary>For the serializer only: a case apart is made at run time and never travels.</summary>
    [Obsolete("For the serializer only.", error: true)]
    public CaseApart()
    {
        _inner = null!;
        TestMethod = null!;
    }

    public CaseApart(IXunitTestCase inner, bool isLong)
    {
        _inner = inner;
        var own = inner.TestMethod.TestClass;
        var collection = new TestCollection(own.TestCollection.TestAssembly, null, $"{own.Class.Name} {inner.DisplayName}");
        if (isLong)
        {
            LongCollections[collection.UniqueID] = true;
        }

        TestMethod = new TestMethod(new TestClass(collection, own.Class), inner.TestMethod.Method);
    }

    public ITestMethod TestMethod { get; }

    public string DisplayName => _inner.DisplayName;

    public string SkipReason => _inner.SkipReason;

    public ISourceInformation SourceInformation { get => _inner.SourceInformation; set => _inner.SourceInformation = value; }

    public object[] TestMethodArguments => _inner.TestMethodArguments;

    public Dictionary<string, List<string>> Traits => _inner.Traits;

    public string UniqueID => _inner.UniqueID;

    public Exception InitializationException => _inner.InitializationException;

    public IMethodInfo Method => _inner.Method;

    public int Timeout => _inner.Timeout;

    public void Deserialize(IXunitSerializationInfo info) => throw new NotSupportedException("A case apart is made at run time and never travels.");

    public void Serialize(IXunitSerializationInfo info) => _inner.Serialize(info);

    public Task<RunSummary> RunAsync(IMessageSink diagnosticMessageSink, IMessageBus messageBus, object[] constructorArguments, ExceptionAggregator aggregator, CancellationTokenSource cancellationTokenSource) =>
        _inner.RunAsync(diagnosticMessageSink, messageBus, constructorArguments, aggregator, cancellationTokenSource);
}
