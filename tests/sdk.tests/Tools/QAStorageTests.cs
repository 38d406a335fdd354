using Assets.ClientSDK.Debugging;
using Tavesh.Diagnostics.Descriptors;
using Tavesh.Multiplayer.Games;

namespace Tavesh.SDK.Tests;

public sealed class QAStorageTests : SdkTest
{
    [Fact]
    public void A_testers_flag_and_tracing_switches_are_read_back_at_the_next_start()
    {
        var written = new QALocalPersistedStorage(GameServerType.Dev);
        written.Load();
        written.IsTesterAccount = true;
        written.TraceDescriptor = TraceDescriptorEx.CreateQA(true, false, false, true, false, true);
        written.Save();

        var read = new QALocalPersistedStorage(GameServerType.Dev);
        read.Load();
        var trace = read.TraceDescriptor;
        Assert.NotNull(trace);
        Assert.Equal((true, true, false, true, false, true),
            (read.IsTesterAccount, trace!.Enabled, trace.DebugEnabled, trace.LogServiceCall, trace.LogServiceResponse, trace.ConsoleEnabled));
    }
}
