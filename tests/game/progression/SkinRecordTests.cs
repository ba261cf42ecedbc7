/*
 * Covers the records that hold a player's equipped skins, avatar, public card and owned skins. The
 * parsing tests work on plain text and need no app, while those that equip, expire or unlock
 * something run inside Phone.Play and go through the live PlayerProfileManager. Skin number 1 is
 * the default throughout: missing members, unreadable text, lost ownership and an absent profile
 * all lead back to it.
 */
using Vorn.Ludo.Contracts;
using Vorn.Ludo.Strategy;

namespace Vorn.Ludo.Tests.Progression;

public sealed class SkinRecordTests
{
    [Fact]
    public void The_equipped_skins_are_stored_by_name_and_read_back_with_defaults()
    {
        // The member names are the stored format, so renaming one of these fields would orphan the
        // saved values.
        Assert.Equal(
            """{"diceSkin":1,"talkBubbleSkin":1,"boardThemeSkin":1,"tokenSkin":1,"pinAnimationSkin":1}""",
            ContractJson.Write(new SkinStates()));

        // Members may come in any order, and those left out take 1 instead of 0.
        var partial = SkinStates.Read("""{"tokenSkin":5,"diceSkin":3}""", out var readable);
        Assert.True(readable);
        Assert.Equal((3, 5, 1, 1, 1), (partial.diceSkin, partial.tokenSkin, partial.boardThemeSkin,
            partial.talkBubbleSkin, partial.pinAnimationSkin));

        // An array, text that is not JSON and a value of the wrong type all give the defaults,
        // with readable set to false so that the caller can tell damage from a real record.
        foreach (var stored in new[] { "[1,2]", "not json", """{"diceSkin":"big"}""" })
        {
            Assert.Equal(1, SkinStates.Read(stored, out readable).diceSkin);
            Assert.False(readable);
        }

        // An empty value counts as readable, unlike the damaged ones above.
        SkinStates.Read("", out readable);
        Assert.True(readable);
    }

    [Fact]
    public void Equipping_a_skin_shows_at_once_and_without_a_profile_everything_is_the_default() => Phone.Play(app =>
    {
        SkinStates.SetTokenData(5);
        Assert.Equal(5, SkinStates.GetTokenSkin());
        Assert.Contains("UPDATE", app.Log.Errors);

        // This has to come last, since the steps above need the profile. Once its node is
        // destroyed, the getters must answer 1 rather than throw.
        Manager.PlayerProfileManager!.Node.Destroy();
        Assert.Equal(1, SkinStates.GetTokenSkin());
        Assert.Equal(1, SkinStates.GetBoardThemeSkin());
        Assert.Equal(1, ProfilePictureStates.GetProfileFrameSkin());
    });

    /// <summary>
    /// One stored field can hold three forms, and rewrite tells the caller whether it should be
    /// stored again as a record.
    /// </summary>
    [Fact]
    public void An_avatar_field_reads_as_a_record_an_address_or_the_default()
    {
        var stored = """{"profilePicture":3,"profilePictureUrl":"","profileFrameSkin":7}""";
        Assert.Equal(
            """{"profilePicture":1,"profilePictureUrl":"","profileFrameSkin":1}""",
            ContractJson.Write(new ProfilePictureStates()));

        var record = ProfilePictureStates.FromAvatarField(stored, out var rewrite);
        Assert.Equal((3, 7, false), (record.profilePicture, record.profileFrameSkin, rewrite));

        // An address becomes a record with picture 0, meaning that the URL is used, and asks for a
        // rewrite. The empty field below also asks for one, but gets picture 1.
        var address = ProfilePictureStates.FromAvatarField("https://pictures.test/me.png", out rewrite);
        Assert.Equal((0, "https://pictures.test/me.png", true), (address.profilePicture, address.profilePictureUrl, rewrite));

        Assert.Equal(1, ProfilePictureStates.FromAvatarField("", out rewrite).profilePicture);
        Assert.True(rewrite);
        // This reader does not convert an address; it returns null, while a null input gives the
        // defaults. Callers have to handle that null.
        Assert.Null(ProfilePictureStates.CheckAndGetProfilePicturedata("https://pictures.test/me.png"));
        Assert.Equal(1, ProfilePictureStates.CheckAndGetProfilePicturedata(null)!.profileFrameSkin);
    }

    [Fact]
    public void A_random_avatar_stays_below_its_ranges() => Phone.Play(_ =>
    {
        // Both limits are exclusive, so 5 gives 1 to 4. With 400 draws the chance of missing one
        // of the four values is about 4 in 10^50, so the test can demand them all without failing
        // at random.
        var drawn = Enumerable.Range(0, 400).Select(_ => new ProfilePictureStates(5, 5)).ToList();
        Assert.Equal([1, 2, 3, 4], drawn.Select(states => states.profilePicture).Distinct().Order());
        Assert.Equal([1, 2, 3, 4], drawn.Select(states => states.profileFrameSkin).Distinct().Order());
    });

    [Fact]
    public void A_frame_no_longer_owned_goes_back_to_the_default_with_one_write_and_one_event() => Phone.Play(app =>
    {
        var profile = Manager.PlayerProfileManager!;
        var states = profile.gameData.profilePictureStates;
        (states.profileFrameSkin, states.profilePicture) = (7, 9);
        // Only picture 9 is made owned; frame 7 is not, so the check must reset the frame and
        // leave the picture alone.
        profile.gameData.skinData.AddData("ProfilePictureSkin", 9);
        var raised = 0;
        PlayerProfileManager.onCurrentFrameUpdated.Add(() => raised++);

        ProfilePictureStates.CheckIfSkinDataExpires();
        Assert.Equal((1, 9, 1), (states.profileFrameSkin, states.profilePicture, raised));

        // Picture 0 is not a skin that can be lost, so it stays. As the frame is already 1, the
        // second check changes nothing, and the totals remain one event and one "UPDATE " line.
        states.profilePicture = 0;
        ProfilePictureStates.CheckIfSkinDataExpires();
        Assert.Equal((0, 1), (states.profilePicture, raised));
        Assert.Single(app.Log.Errors, line => line == "UPDATE ");
    });

    [Fact]
    public void A_player_card_adds_up_the_wins_and_survives_missing_members()
    {
        // Wins are both placings together, 4 + 3 = 7. The level comes from the argument, and the
        // country falls back to "SA" when the profile has none.
        var profile = new PlayerProfileData { playfabID = "A1B2C3D4E5F6G7H8", wonAsChampion = 4, wonAsRunnerup = 3 };
        var card = PlayerPersonalData.From(profile, new GameData(), level: 12);
        Assert.Equal((7, 12, "SA", false), (card.winMatch, card.xpLevel, card.country, card.IsBot));

        // The short id "07" marks a bot, while the 16-character id above does not. Missing skin
        // records are filled with defaults, but an explicit null for one makes the whole card read
        // as null.
        var read = PlayerPersonalData.Read("""{"playfabId":"07","playerName":"Huda","xpLevel":4}""")!;
        Assert.True(read.IsBot);
        Assert.Equal((1, 1), (read.skinStates.tokenSkin, read.profilepicturestates.profileFrameSkin));
        Assert.Equal("Huda", PlayerPersonalData.Read(read.ToJson())!.playerName);
        Assert.Null(PlayerPersonalData.Read("""{"skinStates":null}"""));
    }

    [Fact]
    public void Owned_skins_count_the_default_and_the_emotes_everyone_has() => Phone.Play(_ =>
    {
        var skins = Manager.PlayerProfileManager!.gameData.skinData;
        Assert.True(DiceSkinData.IsUnlocked(1));
        Assert.False(DiceSkinData.IsUnlocked(2));
        Assert.True(EmojiSkinData.IsUnlocked(4));
        Assert.False(EmojiSkinData.IsUnlocked(7));

        // Adding the same skin twice keeps one entry, and an unknown category such as "Magic" is
        // ignored without an error. The emotes in use are the four that everyone has, followed by
        // the owned 7.
        skins.AddData("DiceSkin", 2);
        skins.AddData("DiceSkin", 2);
        skins.AddData("Emotes", 7);
        skins.AddData("Magic", 3);
        Assert.True(DiceSkinData.IsUnlocked(2));
        Assert.Single(skins.skinDataContainer["DiceSkin"].skins);
        Assert.Equal([1, 2, 3, 4, 7], EmojiSkinData.usingEmoji);
    });
}
