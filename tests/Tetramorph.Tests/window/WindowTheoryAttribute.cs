namespace Tetramorph.Tests.Window;

// A table of tests that need a real window: skipped, with the reason, where no display can be had, unless CI
// says the window test is required, in which case it runs and fails for want of one.
[AttributeUsage(AttributeTargets.Method)]
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        Skip = VirtualScreen.SkipReason;
    }
}
