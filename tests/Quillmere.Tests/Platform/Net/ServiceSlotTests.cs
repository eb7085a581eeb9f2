/*
 * Checks that a service slot gives a scoped value to the async flow that set it and falls back to
 * the global value once the scope ends.
 */
using Quillmere.Platform.Net;

namespace Quillmere.Tests.Platform.Net;

public class ServiceSlotTests
{
    [Fact]
    public async Task A_scoped_service_is_seen_only_by_its_own_flow_and_ends_with_the_scope()
    {
        var slot = new ServiceSlot<string>("global");
        string? seenElsewhere = null;

        using (slot.Use("mine"))
        {
            // Task.Run carries the caller's flow along, so the worker sees "mine".
            await Task.Run(() => seenElsewhere = slot.Current).ConfigureAwait(true);
            Assert.Equal("mine", slot.Current);
            // The nested scope lives in the worker's flow and must not leak back.
            await Task.Run(() =>
            {
                using (slot.Use("nested"))
                {
                    Assert.Equal("nested", slot.Current);
                }
            });
            Assert.Equal("mine", slot.Current);
        }

        Assert.Equal("mine", seenElsewhere);
        Assert.Equal("global", slot.Current);
        slot.Current = "replaced";
        Assert.Equal("replaced", slot.Current);
    }
}
