namespace Tetramorph.Tests.Window;

// A test that needs a real window: skipped, with the reason, where no display can be had, unless CI
// says the window test is required, in which case it runs and fails for want of one.
[AttributeUsage(AttributeTargets.Method)]
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        Skip = VirtualScreen.SkipReason;
    }
}
