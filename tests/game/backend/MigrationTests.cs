/*
 * Checks that skin and power lists stored under a player's old keys become inventory items once,
 * and that the keys are then removed. One test takes the whole path against test services and
 * reads the result back as the player; the other calls the id conversion directly.
 */
using Vorn.Ludo.Contracts;

namespace Vorn.Ludo.Tests.Backend;

public sealed class MigrationTests
{
    [Fact]
    public async Task Old_lists_become_items_once_and_their_keys_go()
    {
        await using var services = await TestServices.StartAsync();
        var old = await services.LogInAsync();
        await old.WriteAsync("ProfileFrameSkin", """[{"Id":7,"ExpDate":""}]""");
        // No JSON, so it can give no items, but its key must go all the same.
        await old.WriteAsync("TokenSkin", "not a list");
        await old.WriteAsync("PurchasablePower", """{"Skip":2}""");
        await services.MigrateAgainAsync("skin-lists-kept", "skin_lists");
        await old.LogInAsync();

        using var files = new TemporaryFolder();
        var setup = new PhoneSetup { DataFolder = files, Services = services, DeviceId = old.DeviceId };
        Phone.Play(setup, app =>
        {
            app.EnterLobby();
            app.Wait(1.5);
            Assert.Equal(2, Manager.PlayerProfileManager!.powerCounterNew["Skip"]);
        });

        // A second visit must not grant again: a repeated frame would fail the Single below, and a
        // repeated Skip would leave more than 2 uses.
        Phone.Play(setup, app =>
        {
            app.EnterLobby();
            app.Wait(1.5);
        });

        var inventory = (await old.SendAsync(PlayerCalls.GetUserInventory, Nothing.Value)).Inventory;
        Assert.Single(inventory, item => item.ItemId == "ProfileFrameSkin07");
        Assert.Equal(2, Assert.Single(inventory, item => item.ItemId == "Magic05").RemainingUses);
        Assert.Null(await old.ReadAsync("ProfileFrameSkin"));
        Assert.Null(await old.ReadAsync("TokenSkin"));
        Assert.Null(await old.ReadAsync("PurchasablePower"));
    }

    /// <summary>
    /// 0 is padded to 00 while 100 keeps its three digits, so two is the least width and not a
    /// fixed one.
    /// </summary>
    [Theory]
    [InlineData("""[{"Id":0}]""", "ProfilePictureSkin00")]
    [InlineData("""[{"Id":100}]""", "ProfilePictureSkin100")]
    public void Numbers_have_at_least_two_digits(string list, string id) => Phone.Play(_ =>
        Assert.Equal([id], PatchController.ItemIds(new Dictionary<string, UserDataRecord>
        {
            ["ProfilePictureSkin"] = new(list),
        })));
}
