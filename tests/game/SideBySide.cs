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

/// <summary>The usual framework, with the collections of <see cref="SideBySideAttribute"/> classes split.</summary>
public sealed class SideBySideFramework(IMessageSink messageSink) : XunitTestFramework(messageSink)
{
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
            base.RunTestCases(testCases.Select(Alone), executionSink, options);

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
