using Xunit.Abstractions;
using Xunit.Sdk;

namespace Tetramorph.Tests.Window;

// Runs a class's tests that draw in a multisampled window (named so) after all the others. Raylib keeps the
// multisampling of a window for every window the process opens after it, so a window without it can only be had
// before the first one.
public sealed class MultisampledCasesLast : ITestCaseOrderer
{
    public const string TypeName = "Tetramorph.Tests.Window." + nameof(MultisampledCasesLast);

    public const string AssemblyName = "Tetramorph.Tests";

    public const string Suffix = "_InAMultisampledWindow";

    public IEnumerable<TTestCase> OrderTestCases<TTestCase>(IEnumerable<TTestCase> testCases)
        where TTestCase : ITestCase =>
        testCases.OrderBy(testCase => testCase.TestMethod.Method.Name.EndsWith(Suffix, StringComparison.Ordinal));
}
