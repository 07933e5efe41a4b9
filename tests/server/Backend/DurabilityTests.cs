/*
 * Stops the server while four loops are buying, then restarts it on the same data and compares the
 * stored balance with the answers the loops received. Each purchase turns 1 SC into 1 HC, so the
 * HC balance counts purchases and HC plus SC must stay at the starting 100,000.
 */
using Ondrel.Messages.ZQ.DTO.Requests;
using Ondrel.Messages.ZQ.DTO.Responses;
using Ondrel.Messages.ZQ.Entity;
using Quorvan.Server.Backend;
using Quorvan.Server.Tests.Support;

namespace Quorvan.Server.Tests.Backend;

public sealed class DurabilityTests
{
    const int OneHcForOneSc = 80;

    [Fact]
    public async Task A_stop_in_the_middle_of_a_purchase_loop_loses_no_answered_purchase_and_doubles_none()
    {
        await using var rig = await BackendRig.StartAsync(
            s => s.ShopItems.Add(new ShopItem { Id = OneHcForOneSc, ItemType = ShopItemType.HC, ItemQuantity = 1, Currency = Currency.SC, Price = 1 }),
            new BackendSettings { NewPlayerSC = 100_000, NewPlayerHC = 0 });
        var pilot = await rig.LoginAsync();
        var answered = 0;
        using var twenty = new SemaphoreSlim(0);

        async Task Loop()
        {
            while (true)
            {
                BuyResponse reply;
                try
                {
                    reply = await rig.SendAsync<BuyResponse>(new BuyRequest { shopItemId = OneHcForOneSc, Quantity = 1 }, pilot.Session);
                }
                catch (HttpRequestException)
                {
                    // The stop breaks the connection, which is how a loop normally ends here; its
                    // last purchase may or may not be stored.
                    return;
                }
                if (!reply.Success)
                    return;
                // Interlocked gives each answer its own number, so exactly one loop sees 20 and
                // releases the waiting test.
                if (Interlocked.Increment(ref answered) == 20)
                    twenty.Release();
            }
        }

        var loops = Enumerable.Range(0, 4).Select(_ => Task.Run(Loop)).ToList();
        Assert.True(await twenty.WaitAsync(TimeSpan.FromSeconds(30)));
        await rig.Host.StopAsync();
        // All loops must have ended before answered is read, or it could still grow.
        await Task.WhenAll(loops);

        await rig.RestartAsync(stopFirst: false);
        var after = (await rig.LoginAsync(pilot.Player.GuestId)).Player;
        Assert.Equal(100_000, after.HC + after.SC);
        // Each loop may have had one purchase committed whose answer the stop cut off; none beyond that.
        Assert.InRange(after.HC, answered, answered + loops.Count);
    }
}
