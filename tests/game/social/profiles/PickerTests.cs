/*
 * Checks the picker for profile frames and pictures: what a tile costs, what a purchase or a mere
 * look leaves the player wearing, and what other players then see. Tapping a locked tile only
 * previews it; the last owned choice returns on leaving the tab or closing the picker. Most tests
 * open the picker through OpenPicker, and Buy walks one purchase from the tile to the closed
 * success notice. SeenByAnother then reads the result from a second account, which shows that the
 * choice was saved and not just drawn.
 */
using Vorn.Ludo.Contracts;
using Vorn.Ludo.Strategy;
using Vorn.Ludo.Tests.Shop;

namespace Vorn.Ludo.Tests.Social.Profiles;

public sealed class PickerTests
{
    [Fact]
    public async Task A_frame_and_a_picture_bought_are_paid_worn_at_once_and_seen_by_others()
    {
        var (setup, player) = await PurchaseTests.AccountAsync(coins: 1000);
        Phone.Play(setup, app =>
        {
            OpenPicker(app);
            // The coins go from 1000 to 700 with the frame, and then to 500 with the picture.
            Buy(app, "FrameSelectionItem2", "300");
            Assert.Equal((2, 700), (ProfilePictureStates.GetProfileFrameSkin(), Profile.GetGold()));

            app.Tap("PROFILEPICTURES");
            Buy(app, "ProfilePictureSelectionItem3", "200");
            Assert.Equal((3, 500), (ProfilePictureStates.GetProfilePictureIndex(), Profile.GetGold()));
            // The picture is owned now, so its tile no longer offers a purchase.
            Assert.False(app.Shows("BuyChoice"));

            app.Tap("Back");
            app.Until(() => app.Shows("LocalPlayerBasicInfoView"));
            // Leaves the phone time to save the choice before another account reads it.
            app.Wait(1);
        });

        Assert.Equal((500, 0), await player.BalancesAsync());
        var seen = await SeenByAnother(player);
        Assert.Equal((3, 2), (seen.profilePicture, seen.profileFrameSkin));
    }

    [Fact]
    public async Task Closing_on_a_locked_frame_or_picture_wears_the_last_owned_one()
    {
        var (setup, player) = await PurchaseTests.AccountAsync(coins: 600);
        // Bought through the services before the phone starts, so the phone finds frame 3 already
        // owned. It takes all 600 coins.
        await player.SendAsync(
            PlayerCalls.PurchaseItem, new PurchaseRequest("1", "ProfileFrameStore", "ProfileFrameSkin03", "GD", 600));
        Phone.Play(setup, app =>
        {
            OpenPicker(app);
            // The owned frame 3 is put on, then the locked 5 is only previewed; closing must go
            // back to 3.
            app.Tap("FrameSelectionItem3");
            app.Tap("FrameSelectionItem5");
            Assert.True(app.Shows("BuyChoice"));

            // Leaving the tab on a locked picture previews the owned one again.
            app.Tap("PROFILEPICTURES");
            app.Tap("ProfilePictureSelectionItem4");
            Assert.True(app.Shows("BuyChoice"));
            app.Tap("PROFILEFRAMES");
            // Picture 4 was never bought, so the preview returns to picture 1, which he wore
            // before.
            Assert.Equal(1, Picker.currentProfilePictureId);

            app.Tap("Back");
            Assert.Equal((3, 1), (ProfilePictureStates.GetProfileFrameSkin(), ProfilePictureStates.GetProfilePictureIndex()));
            app.Wait(1);
        });

        var seen = await SeenByAnother(player);
        Assert.Equal((1, 3), (seen.profilePicture, seen.profileFrameSkin));
    }

    /// <summary>
    /// A tile shows its own store price, a free one too, which must not take the price of the tile before it; and a
    /// frame let for a time says for how long, until it is owned.
    /// </summary>
    [Fact]
    public async Task Each_tile_shows_its_own_price_and_a_rented_frame_its_time()
    {
        // Services of its own, because the store's data is changed below and tests on the shared
        // ones must not see that.
        await using var services = await TestServices.StartAsync();
        await services.EditSeedAsync("stores.json", json => json.Replace(
            """{ "ItemId": "ProfileFrameSkin06", "VirtualCurrencyPrices": { "DM": 30 }""",
            """{ "ItemId": "ProfileFrameSkin06", "VirtualCurrencyPrices": { "GD": 0, "DM": 0 }""",
            StringComparison.Ordinal));
        Phone.Play(new PhoneSetup { Services = services }, app =>
        {
            OpenPicker(app);
            // Skips the first tile and begins with frame 2. Frame 6 must read 0 and not the 2000
            // of frame 5 before it.
            Assert.Equal(
                ["300", "600", "1000", "2000", "0", "60", "120"],
                Picker.FrameTab.Tiles.Skip(1).Select(tile => tile.price.ToString(Culture)));

            app.Tap("FrameSelectionItem4");
            // If the node were not a label the right side would be null, and the comparison would
            // fail.
            Assert.Equal(Phrase.Term("PURCHASEDAY", 3), app.Find("FrameInfo") is Label info ? info.Text : null);
            app.Tap("FrameSelectionItem6");
            Assert.Equal("0", ((Label)app.Find("PickerPrice")).Text.ToString());
            // A price of 0 still goes through the same purchase and confirmation before the frame
            // is worn.
            app.Tap("BuyChoice");
            app.Tap("YES");
            app.Until(() => app.Shows("PURCHASESUCCESS"));
            Assert.Equal(6, ProfilePictureStates.GetProfileFrameSkin());
        });
    }

    /// <summary>
    /// Exactly a day, 86,400 seconds, is still told as 24 hours. Beyond that, part days are
    /// dropped: 90,000 seconds are 25 hours and read as 1 day.
    /// </summary>
    [Theory]
    [InlineData(3600, "PURCHASEHOURS", 1)]
    [InlineData(86_400, "PURCHASEHOURS", 24)]
    [InlineData(90_000, "PURCHASEDAY", 1)]
    [InlineData(259_200, "PURCHASEDAY", 3)]
    public void A_rental_of_a_day_or_less_is_told_in_hours_and_a_longer_one_in_whole_days(
        int seconds, string term, int count) =>
        Assert.Equal(Phrase.Term(term, count), FrameSelectionTab.RentalText(seconds));

    [Fact]
    public void The_networks_picture_is_worn_with_its_address_when_a_locked_one_was_only_looked_at() => Phone.Play(app =>
    {
        PurchaseTests.EnterShop(app);
        PlayerProfileManager.UserProfileUrl = Photo;
        app.Tap("Profile");
        app.Tap("EditPicture");
        app.Tap("PROFILEPICTURES");
        // Tile 0 stands for the network's picture, and Answer supplies the image for its address.
        // The locked tile 4 is tapped only afterwards, so leaving the tab must bring back tile 0.
        app.Tap("ProfilePictureSelectionItem0");
        app.Pictures.Answer(Photo, Png);
        app.Tap("ProfilePictureSelectionItem4");
        app.Tap("PROFILEFRAMES");
        app.Tap("Back");

        var worn = Profile.gameData.profilePictureStates;
        // The index alone is not enough: 0 has to be saved together with the address, or there
        // would be no picture to fetch.
        Assert.Equal((0, Photo), (worn.profilePicture, worn.profilePictureUrl));
    });

    [Fact]
    public void A_player_short_of_gems_is_told_and_taken_to_the_gem_packs() => Phone.Play(app =>
    {
        OpenPicker(app);
        app.Tap("FrameSelectionItem6");
        app.Tap("BuyChoice");
        app.Tap("YES");
        app.Until(() => app.Shows("NOTENOUGHGEMS"));
        app.Tap("OK");
        // The view may not exist yet, and the pattern is then simply not met.
        app.Until(() => Manager.UiManager!.GetView<ShopView>() is { Active: true });
        Assert.Equal(ShopView.GemTab, Manager.UiManager!.selectedCurrency);
        // The refused purchase must leave frame 1 worn and frame 6 locked.
        Assert.Equal(1, ProfilePictureStates.GetProfileFrameSkin());
        Assert.False(ProfileFrameData.IsUnlocked(6));
    });

    private const string Photo = "https://pictures.test/layla.png";

    private static readonly byte[] Png = Convert.FromBase64String(
        "iVBORw0KGgoAAAANSUhEUgAAAAEAAAABCAQAAAC1HAwCAAAAC0lEQVR42mNkYAAAAAYAAjCB0C8AAAAASUVORK5CYII=");

    private static readonly System.Globalization.CultureInfo Culture = System.Globalization.CultureInfo.InvariantCulture;

    private static PlayerProfileManager Profile => Manager.PlayerProfileManager!;

    /// <summary>
    /// Only for use once the picker has been opened, as GetView may give null before that.
    /// </summary>
    private static FramePopupView Picker => Manager.UiManager!.GetView<FramePopupView>()!;

    private static void OpenPicker(Phone app)
    {
        PurchaseTests.EnterShop(app);
        app.Tap("Profile");
        app.Tap("EditPicture");
        // The picker opens on its frames, so a test can tap a frame at once but must tap
        // PROFILEPICTURES before a picture.
        app.Until(() => app.Shows("FrameSelectionItem2"));
    }

    /// <summary>
    /// Needs the tile's tab to be showing. The price is compared before anything is paid, and the
    /// last OK clears the notice so that the next tap reaches the picker.
    /// </summary>
    private static void Buy(Phone app, string tile, string price)
    {
        app.Tap(tile);
        Assert.Equal(price, ((Label)app.Find("PickerPrice")).Text.ToString());
        app.Tap("BuyChoice");
        app.Until(() => app.Shows("PURCHASECONFIRM"));
        app.Tap("YES");
        app.Until(() => app.Shows("PURCHASESUCCESS"));
        app.Tap("OK");
    }

    /// <summary>
    /// Looks the player up from a new account on the shared services, so the player must live there
    /// too. Frame and picture are both read out of the avatar address in his public profile.
    /// </summary>
    private static async Task<ProfilePictureStates> SeenByAnother(TestPlayer player)
    {
        var other = await SharedServices.Instance.LogInAsync();
        var found = await other.RunAsync(CloudFunctions.GetPlayerFromId, new(player.Id));
        return ProfilePictureStates.CheckAndGetProfilePicturedata(found.InfoResultPayload.PlayerProfile.AvatarUrl)!;
    }
}
