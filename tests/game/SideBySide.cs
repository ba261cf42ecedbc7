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
/// The usual framework, with the collections of <see cref="SideBySideAttribute"/> classes split. With the variable
/// <c>VORN_TEST_SHARD</c> set to "K/N" it runs only the K-th of N shares of the collections, so that N processes
/// can run the tests between them: the runtime compiles a phone's copy of the game under locks that one process
/// shares, so a single process cannot keep the machine's cores busy.
/// </summary>
public sealed class SideBySideFramework(IMessageSink messageSink) : XunitTestFramework(messageSink)
{
    private const string ShardVariable = "VORN_TEST_SHARD";

    protected override ITestFrameworkExecutor CreateExecutor(AssemblyName assemblyName) =>
        new Executor(assemblyName, SourceInformationProvider, DiagnosticMessageSink);

    private sealed class Executor(
        AssemblyName assemblyName, ISourceInformationProvider sourceInformation, IMessageSink diagnostics)
        : XunitTestFrameworkExecutor(assemblyName, sourceInformation, diagnostics)
    {
        protected override void RunTestCases(
            IEnumerable<IXunitTestCase> testCases,
            IMessageSink executionSink,
            ITestFrameworkExecutionOptions options) =>
            base.RunTestCases(InThisShard(testCases.Select(Alone)), executionSink, options);

        /// <summary>The cases of this process's share of the collections, or all of them.</summary>
        private static IEnumerable<IXunitTestCase> InThisShard(IEnumerable<IXunitTestCase> testCases)
        {
            if (Environment.GetEnvironmentVariable(ShardVariable) is not { Length: > 0 } shard)
            {
                return testCases;
            }

            var parts = shard.Split('/');
            if (parts.Length != 2 || !int.TryParse(parts[0], out var number) || !int.TryParse(parts[1], out var count)
                || count < 1 || number < 1 || number > count)
            {
                throw new ArgumentException($"{ShardVariable} must be K/N with 1 <= K <= N, not '{shard}'.");
            }

            return testCases.Where(testCase => StableHash(testCase.TestMethod.TestClass.TestCollection.DisplayName) % count == number - 1);
        }

        /// <summary>The same number in every process, unlike <see cref="string.GetHashCode()"/>.</summary>
        private static uint StableHash(string text)
        {
            var hash = 2166136261;
            foreach (var character in text)
            {
                hash = (hash ^ character) * 16777619;
            }

            return hash;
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
}
