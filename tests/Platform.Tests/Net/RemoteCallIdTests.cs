/*
 * Pins how remote calls get their numeric ids and how the registry treats clashes. Ids are
 * computed from a class name and a method name, so both ends agree without exchanging a table; the
 * tests compare known results, look up TestPlayer's registrations and force two names onto one id.
 */
using Platform.Net;

namespace Platform.Tests.Net;

public class RemoteCallIdTests
{
    // Pinned: the devices compute the same numbers, so any change here breaks them.
    [Theory]
    [InlineData("NetworkController", "CmdAddDevice", 1991517257)]
    [InlineData("NetworkController", "RpcSetDeviceType", 2040449369)]
    [InlineData("NetworkController", "TargetInitialPatientTreatments", -351681031)]
    [InlineData("NetworkVitals", "RpcShockDecision", -2040662238)]
    [InlineData("NetworkFileSync", "CmdFileSharingMessage", 573839948)]
    [InlineData("TestPlayer", "CmdSetValue", 1957717784)]
    [InlineData("TestPlayer", "RpcNotify", 1772768605)]
    public void Ids_come_from_class_and_method_names(string className, string method, int id)
    {
        Assert.Equal(id, RemoteProcedureId.Of(className, method));
    }

    [Fact]
    public void The_test_behaviour_registers_under_its_class_name_without_namespace()
    {
        // Equals the pinned number for the bare name TestPlayer, so the namespace takes no part in
        // the id.
        Assert.Equal(1957717784, TestPlayer.CmdSetValueId);
        // Reading the static field makes TestPlayer register its calls first, so the lookup does
        // not depend on another test having run.
        Assert.True(RemoteCalls.TryGet(TestPlayer.RpcNotifyId, out var call));
        Assert.Equal(("TestPlayer", "RpcNotify", RemoteCallType.ClientRpc), (call.ClassName, call.MethodName, call.Kind));
    }

    [Fact]
    public void Registration_refuses_a_second_name_with_a_taken_id()
    {
        // "Aa" and "BB" hash alike: 65 * 31 + 97 == 66 * 31 + 66.
        Assert.Equal(RemoteProcedureId.Of("CollidingBehaviour", "Aa"), RemoteProcedureId.Of("CollidingBehaviour", "BB"));
        RemoteCalls.RegisterCommand<CollidingBehaviour>("Aa", (_, _, _) => { });
        // Both sums are 2112, so the ids match while the names differ. The message has to name the
        // call that already holds the id.
        var ex = Assert.Throws<InvalidOperationException>(() => RemoteCalls.RegisterCommand<CollidingBehaviour>("BB", (_, _, _) => { }));
        Assert.Contains("CollidingBehaviour.Aa", ex.Message);
        // The same name again is the same call, not a collision.
        RemoteCalls.RegisterCommand<CollidingBehaviour>("Aa", (_, _, _) => { });
    }

    /// <summary>
    /// Exists to lend its class name to the registrations; the strings hashed in the test must
    /// match it.
    /// </summary>
    private sealed class CollidingBehaviour : NetworkBehaviour
    {
    }
}
