using System.Reflection;
using Brakmoor.Engine;
using Xunit.Sdk;

// Every test ends its own world, before its fixture's Dispose deletes the folders that world writes to.
[assembly: Brakmoor.Tests.WorldTeardown]

namespace Brakmoor.Tests;

/// <summary>
/// Tears the engine's world down at the end of each test and fails that test when its objects
/// logged an error going down (an OnDisable or OnDestroy that threw), so the failure is charged
/// to the test that caused it rather than lost in the next one's start.
/// </summary>
[AttributeUsage(AttributeTargets.Assembly | AttributeTargets.Class | AttributeTargets.Method)]
public sealed class WorldTeardownAttribute : BeforeAfterTestAttribute
{
    public override void After(MethodInfo methodUnderTest)
    {
        int errors = GameLoop.TearDown();
        if (errors > 0)
            throw new XunitException($"Tearing down the world of {methodUnderTest.Name} logged {errors} error(s); last: {Log.LastException?.Message ?? "(see the log)"}");
    }
}
