/*
 * Checks two separate things: how an unlock table turns its prices into text, and how a frame
 * element on the stage follows the equipped profile frame. The first needs only plain objects. The
 * second needs a running app, because the element reacts when a frame is stepped and when its node
 * is switched on or off.
 */
using Vorn.Ludo.Content;
using Vorn.Ludo.Strategy;

namespace Vorn.Ludo.Tests.Progression;

public sealed class UnlockAndFrameTests
{
    [Fact]
    public void An_unlock_table_gives_its_gem_price_or_range_and_names_its_durations()
    {
        var single = new UnlockConfig();
        Assert.Equal(("20", false), (single.GetUnlockRange(), single.HasMultipleDuration()));

        // Only DM prices enter the range: 50, 10 and 25 give "10 - 50". The GD prices are left
        // out, so the 3-day entry adds nothing, and a table with GD alone gives an empty text.
        var several = new UnlockConfig
        {
            requireToUnlock = new()
            {
                [-1] = new() { [CurrencyCode.DM] = 50 },
                [7] = new() { [CurrencyCode.DM] = 10 },
                [30] = new() { [CurrencyCode.DM] = 25, [CurrencyCode.GD] = 900 },
                [3] = new() { [CurrencyCode.GD] = 5 },
            },
        };
        Assert.Equal(("10 - 50", true), (several.GetUnlockRange(), several.HasMultipleDuration()));
        Assert.Equal("", new UnlockConfig { requireToUnlock = new() { [7] = new() { [CurrencyCode.GD] = 5 } } }.GetUnlockRange());

        // With several durations the text keeps the range form even when all prices are equal. The
        // key -1 stands for permanent.
        var usual = new UnlockConfig();
        usual.InitDefault();
        Assert.Equal([-1, 7, 30], usual.requireToUnlock.Keys);
        Assert.Equal(("20 - 20", true), (usual.GetUnlockRange(), usual.HasMultipleDuration()));
        Assert.Equal(("Permanent", "30 Days"), (UnlockConfig.GetDaysText(-1), UnlockConfig.GetDaysText(30)));
    }

    [Fact]
    public void A_frame_element_shows_the_equipped_frame_and_each_new_one_in_its_place() => Phone.Play(app =>
    {
        var parent = new Node();
        var element = new FrameUpdateElement { frameParent = parent };
        var node = app.Stage.Root.Add(new Node().With(element).Holding(parent));
        app.Step();
        Assert.Equal(1, element.ShownFrame);

        // The new frame replaces the old node, hence the single child; leaving the old one would
        // stack frames.
        ProfilePictureStates.SetProfileFrameData(4);
        app.Step();
        Assert.Equal(4, element.ShownFrame);
        Assert.Single(parent.Children);

        // A switched-off element lets go of its frame and reports 0. The change to 2 made
        // meanwhile is picked up when it is switched on again, so no event may be needed for it to
        // catch up.
        node.Active = false;
        ProfilePictureStates.SetProfileFrameData(2);
        app.Step();
        Assert.Equal(0, element.ShownFrame);
        Assert.Empty(parent.Children);
        node.Active = true;
        app.Step();
        Assert.Equal(2, element.ShownFrame);
    });
}
