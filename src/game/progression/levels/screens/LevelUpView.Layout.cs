/*
 * Lays out the level-up dialog: the level number over turning rays, a row for the rewards, and two
 * buttons. ShowReward leaves just one button active, by whether the level's reward can be claimed.
 * Continue and the back action both close the dialog without claiming.
 */
namespace Vorn.Ludo.View;

public sealed partial class LevelUpView
{
    private Dialog dialog = null!;
    private Label levelNumber = null!;
    private Flex rewards = null!;
    private CustomButton claimButton = null!;
    private Node continueButton = null!;

    protected override Node Build() => Modal(onBack: OnBackButton,
        dialog = new Dialog(icon: "glowing-star",
            Stack(
                    Rays(220, secondsPerTurn: 30).Floating(),
                    levelNumber = Title().Restyled(style => style with { Size = 64 }).In(Palette.Yellow).Named("LevelNumber"))
                .Sized(Extent.Emblem + Space.Large)
                .Centered()
                .PopsIn(0.5f),
            rewards = Row(gap: Space.Medium).Gathered(),
            claimButton = TextButton("LEVELCLAIM", Palette.Green, OnClaim).Named("ClaimLevel"),
            continueButton = TextButton("CONTINUE", Palette.Blue, OnBackButton).Named("Continue")));
}
