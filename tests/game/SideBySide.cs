using System.Reflection;
using Xunit.Abstractions;
using Xunit.Sdk;

[assembly: TestFramework("Vorn.Ludo.Tests.SideBySideFramework", "Vorn.Ludo.Game.Tests")]

namespace Vorn.Ludo.Tests;

/// <summary>
/// Lets the tests of a class run side by side, each case as a collection of its own, where the class says so: the
/// runner otherwise runs the tests of one class one after the other. Only for a class whose tests share nothing, not
/// even a class fixture.
/// </summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class SideBySideAttribute : Attribute;

/// <summary>
/// The usual framework, with the collections of <see cref="SideBySideAttribute"/> classes split, and, where
/// <see cref="CollectionClaims"/> are set up, with the collections shared out between the processes that run them.
/// </summary>
public sealed class SideBySideFramework(IMessageSink messageSink) : XunitTestFramework(messageSink)
{
    protected override ITestFrameworkExecutor CreateExecutor(AssemblyName assemblyName) =>
        new Executor(assemblyName, SourceInformationProvider, DiagnosticMessageSink);

    private sealed class Executor(
        AssemblyName assemblyName, ISourceInformationProvider sourceInformation, IMessageSink diagnostics)
        : XunitTestFrameworkExecutor(assemblyName, sourceInformation, diagnostics)
    {
        protected override async void RunTestCases(
            IEnumerable<IXunitTestCase> testCases,
            IMessageSink executionSink,
            ITestFrameworkExecutionOptions options)
        {
            using var runner = new AssemblyRunner(
                TestAssembly, [.. testCases.Select(Alone)], DiagnosticMessageSink, executionSink, options);
            await runner.RunAsync();
        }

        /// <summary>The same case in a collection of its own, if its class runs side by side.</summary>
        private IXunitTestCase Alone(IXunitTestCase testCase)
        {
            var testClass = testCase.TestMethod.TestClass;
            if (testCase.GetType() != typeof(XunitTestCase) || testClass.TestCollection.CollectionDefinition is not null
                || !testClass.Class.GetCustomAttributes(typeof(SideBySideAttribute)).Any())
            {
                return testCase;
            }

            var collection = new TestCollection(testClass.TestCollection.TestAssembly, null, testCase.DisplayName);
            var method = new TestMethod(new TestClass(collection, testClass.Class), testCase.TestMethod.Method);
            return new XunitTestCase(
                DiagnosticMessageSink,
                TestMethodDisplay.ClassAndMethod,
                TestMethodDisplayOptions.None,
                method,
                testCase.TestMethodArguments);
        }
    }

    /// <summary>Runs only the collections that this process claims, when the processes share them out.</summary>
    private sealed class AssemblyRunner(
        ITestAssembly testAssembly,
        IEnumerable<IXunitTestCase> testCases,
        IMessageSink diagnostics,
        IMessageSink executionSink,
        ITestFrameworkExecutionOptions options)
        : XunitTestAssemblyRunner(testAssembly, testCases, diagnostics, executionSink, options)
    {
        private readonly CollectionClaims? claims = CollectionClaims.FromEnvironment();

        // The runner starts every collection at once and holds them back further in; a collection is claimed only
        // once this process has room for it, so that the others can take what it cannot yet reach.
        private readonly SemaphoreSlim room =
            new(options.MaxParallelThreadsOrDefault() is > 0 and var most ? most : Environment.ProcessorCount);

        protected override async Task<RunSummary> RunTestCollectionAsync(
            IMessageBus messageBus,
            ITestCollection testCollection,
            IEnumerable<IXunitTestCase> testCases,
            CancellationTokenSource cancellationTokenSource)
        {
            if (claims is null)
            {
                return await base.RunTestCollectionAsync(messageBus, testCollection, testCases, cancellationTokenSource);
            }

            await room.WaitAsync(cancellationTokenSource.Token);
            try
            {
                return claims.Claim(testCollection.DisplayName)
                    ? await base.RunTestCollectionAsync(messageBus, testCollection, testCases, cancellationTokenSource)
                    : new RunSummary();
            }
            finally
            {
                room.Release();
            }
        }

        public override void Dispose()
        {
            room.Dispose();
            base.Dispose();
        }
    }
}
