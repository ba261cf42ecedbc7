/*
 * Checks how received gifts are claimed, parsed and tidied. The first two tests work on lists in
 * memory: one claims gifts through DonationManager and reads the outcome as short Summary strings,
 * the other feeds JSON to GiftLists.Read. The third writes a gem list to a player's stored data,
 * lets a phone enter the lobby, then compares both the phone's lists and the stored ones.
 */
using Vorn.Ludo.Contracts;
using Vorn.Ludo.Tests.Shop;

namespace Vorn.Ludo.Tests.Social.Gifts;

/// <summary>The received lists: the marks of claims, the reading of what players wrote, and their tidying.</summary>
[SideBySide]
public sealed class GiftListTests
{
    [Fact]
    public void A_claim_marks_the_first_unclaimed_match_and_moves_it_last_and_a_long_list_drops_the_claimed_first() =>
        GameCopy.Run(_ =>
        {
            // The same gift stands first and third, so the claim has two candidates. Taking the
            // first leaves sara, omar, omar medium, with the marked copy at the end.
            var donations = new DonationManager();
            var twice = Gift("omar", "small_diamond_pack");
            donations.gemsDonationList = [twice, Gift("sara", "small_diamond_pack"), twice, Gift("omar", "medium_diamond_pack")];

            var marked = donations.GetUpdateListOnClaim("small_diamond_pack", "omar", claim: true);
            Assert.Same(donations.gemsDonationList, marked);
            Assert.Equal(["sara", "omar", "omar medium", "omar claimed"], Summary(marked));

            // Taking the claim back clears the mark but leaves the entry last; it does not return
            // to its old place.
            DonationManager.TakeBackClaim(marked, twice);
            Assert.Equal(["sara", "omar", "omar medium", "omar"], Summary(marked));

            // Past 100 entries the claimed ones go first; the mark then changes one entry alone.
            donations.promoGiftList =
                [.. Enumerable.Repeat(Gift("old", "royal_offer") with { IsClaimed = true }, 60), .. Enumerable.Repeat(twice, 41)];
            // The list holds 60 claimed and 41 unclaimed gifts, 101 in all. Dropping the claimed
            // ones leaves 41, of which this claim marks one and moves it last.
            var promos = donations.GetUpdatedPromoListOnClaim("small_diamond_pack", "omar", claim: true);
            Assert.Equal(41, promos.Count);
            Assert.Equal(1, promos.Count(gift => gift.IsClaimed));
            Assert.True(promos[^1].IsClaimed);
        });

    [Fact]
    public void A_list_keeps_the_gifts_that_can_be_read_and_a_list_that_is_none_reads_as_empty() => GameCopy.Run(_ =>
    {
        var good = ContractJson.Write(Gift("omar", ItemIds.CoinGift));
        // One good gift stands among a number, a string, an object with fields missing and a copy
        // whose XP is text. The copy is spoilt only while the writer emits XP as 0 in exactly this
        // form; otherwise omar would be read twice.
        var text = $$"""[1, "x", {"packName": "CoinGift"}, {{good}}, {{good.Replace("\"XP\":0", "\"XP\":\"lots\"", StringComparison.Ordinal)}}]""";
        Assert.Equal(["omar"], GiftLists.Read(text).Select(gift => gift.FromPlayfabId));
        Assert.Empty(GiftLists.Read("{\"not\": \"a list\"}"));
        Assert.Empty(GiftLists.Read(null));
    });

    [Fact]
    public async Task An_offer_kept_among_the_gem_gifts_moves_to_the_offers_and_a_pack_no_store_sells_is_dropped()
    {
        var (setup, player) = await PurchaseTests.AccountAsync(setup: new PhoneSetup { WithRooms = false, ShowsOffers = true });
        var gems = ContractJson.Write(new[]
        {
            Gift("omar", "royal_offer"), Gift("sara", "withdrawn_pack"), Gift("nour", ItemIds.SmallDiamondPack),
        });
        // Stored before the phone starts, so entering the lobby is what finds and sorts the mixed
        // list.
        await player.WriteAsync(UserDataKeys.DonationsList, gems);

        Phone.Play(setup, app =>
        {
            app.EnterLobby();
            var donations = Manager.DonationManager!;
            app.Until(() => donations.promoGiftList.Count == 1, frames: 10 * 60);
            Assert.Equal(["nour"], donations.gemsDonationList.Select(gift => gift.FromPlayfabId));
            Assert.Equal(["omar"], donations.promoGiftList.Select(gift => gift.FromPlayfabId));
        });

        // Read from the player's stored data after the phone's run, which shows that the move and
        // the drop were saved and not only made in memory.
        Assert.Equal(["nour"], (await DonationTests.Stored(player, UserDataKeys.DonationsList)).Select(gift => gift.FromPlayfabId));
        Assert.Equal(["omar"], (await DonationTests.Stored(player, UserDataKeys.PromoDonationsList)).Select(gift => gift.FromPlayfabId));
    }

    /// <summary>
    /// The sender fills two fields, and XP must stay 0 for the replacement in the reading test to
    /// find it.
    /// </summary>
    private static GiftData Gift(string from, string pack) => new("me", from, pack, new AvatarRecord(), from, XP: 0);

    private static IEnumerable<string> Summary(List<GiftData> list) => list.Select(gift =>
        gift.FromPlayfabId + (gift.PackName == "medium_diamond_pack" ? " medium" : "") + (gift.IsClaimed ? " claimed" : ""));
}
