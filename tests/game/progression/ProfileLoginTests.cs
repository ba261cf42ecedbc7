/*
 * Raises onPlayfabLogin with hand-built results and checks which skin and picture records
 * PlayerProfileManager.gameData then holds. The error log doubles as a trace of the path taken:
 * updates leave entries there, and a login whose stored records are readable leaves none.
 */
using Vorn.Ludo.Contracts;
using Vorn.Ludo.Strategy;

namespace Vorn.Ludo.Tests.Progression;

public sealed class ProfileLoginTests
{
    [Fact]
    public void A_new_account_gets_the_default_skins_and_avatar_written_once_each() => Phone.Play(app =>
    {
        PlayfabManager.onPlayfabLogin.Raise(Login(skinStates: null, avatar: null));

        var data = Manager.PlayerProfileManager!.gameData;
        Assert.Equal("""{"diceSkin":1,"talkBubbleSkin":1,"boardThemeSkin":1,"tokenSkin":1,"pinAnimationSkin":1}""",
            ContractJson.Write(data.skinStates));
        Assert.Equal((1, 1), (data.profilePictureStates.profilePicture, data.profilePictureStates.profileFrameSkin));
        // The two entries differ by a trailing space. The whole list is compared, so a repeated or
        // swapped entry fails.
        Assert.Equal(["UPDATE", "UPDATE "], app.Log.Errors);
    });

    [Fact]
    public void Unreadable_skins_are_replaced_and_a_plain_address_becomes_a_record() => Phone.Play(app =>
    {
        const string address = "https://pictures.test/layla.png";
        PlayfabManager.onPlayfabLogin.Raise(Login(skinStates: "[not a record", avatar: address));

        var data = Manager.PlayerProfileManager!.gameData;
        Assert.Equal(1, data.skinStates.tokenSkin);
        // The bare address becomes the record's URL with picture 0, where an account without any
        // avatar gets picture 1.
        Assert.Equal((0, address), (data.profilePictureStates.profilePicture, data.profilePictureStates.profilePictureUrl));
        // Neither input is a JSON record, yet only one ERROR is expected, ahead of the two
        // updates.
        Assert.Equal(["ERROR", "UPDATE", "UPDATE "], app.Log.Errors);
        Assert.Equal([address], app.Pictures.Asked);
    });

    [Fact]
    public void Stored_records_are_taken_as_they_are() => Phone.Play(app =>
    {
        PlayfabManager.onPlayfabLogin.Raise(Login(
            skinStates: """{"diceSkin":4,"tokenSkin":2}""",
            avatar: """{"profilePicture":1,"profilePictureUrl":"","profileFrameSkin":1}"""));

        Assert.Equal((4, 2), (SkinStates.GetDiceSkin(), SkinStates.GetTokenSkin()));
        Assert.Empty(app.Log.Errors);
    });

    /// <summary>
    /// Null skins leave the key out of UserData altogether, as for a new account; the avatar is
    /// passed on unchanged, null included.
    /// </summary>
    private static LoginResult Login(string? skinStates, string? avatar) => new()
    {
        PlayFabId = "A1B2C3D4E5F6G7H8",
        InfoResultPayload = new()
        {
            PlayerProfile = new("A1B2C3D4E5F6G7H8", "Layla", avatar),
            UserData = skinStates is null
                ? new Dictionary<string, UserDataRecord>()
                : new Dictionary<string, UserDataRecord> { [SkinStates.PlayfabProperty] = new(skinStates) },
        },
    };
}
