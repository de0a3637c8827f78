using System.Reflection;
using Kivemoor.Engine;
using Kivemoor.Game.Tests.Raising;
using Xunit.Sdk;

namespace Kivemoor.Game.Tests.Foundation;

/// <summary>
/// After every test the program's process-wide instances, caches and flags are forgotten and a blank
/// platform is put in, so each test starts as the first one of a new process would, whatever the
/// last one left. (xunit builds a test's class before any hook that runs ahead of it, so the
/// forgetting comes at the end of the test before.)
/// </summary>
[AttributeUsage(AttributeTargets.Assembly)]
public sealed class ForgetProcessStateAttribute : BeforeAfterTestAttribute
{
    public override void After(MethodInfo methodUnderTest)
    {
        Platform.Current = new Platform();
        NewProcess.Forget();
    }
}
