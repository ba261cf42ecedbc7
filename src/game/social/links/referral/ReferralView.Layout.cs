/*
 * Builds the code entry dialog, where submitting the field and pressing the redeem button both run
 * OnRedeem.
 */
namespace Vorn.Ludo.View;

public sealed partial class ReferralView
{
    private Dialog dialog = null!;
    private TextField inputFieldRedeem = null!;

    protected override Node Build() => Modal(onBack: OnBackButton,
        dialog = new Dialog(icon: "ticket",
            Field(_ => OnRedeem(), placeholder: "REFERRALCODE").Named("RedeemField").Setup(field =>
            {
                // Allows 24 characters, so spaces around a pasted code fit; OnRedeem trims them
                // and then requires exactly 16.
                field.MaxLength = CodeLength + 8;
                inputFieldRedeem = field;
            }),
            TextButton("REDEEM", Palette.Green, OnRedeem).Named("Redeem"),
            TextButton("CANCEL", Palette.Red, OnBackButton)));
}
