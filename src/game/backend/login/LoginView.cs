namespace Vorn.Ludo.View;

/// <summary>Lets the player choose how to enter the game.</summary>
public sealed class LoginView : BaseView
{
    protected override Node Build() => Splash(
        Body("TAGLINE"),
        TextButton("PLAYASGUEST", Palette.Green, () => Manager.GetManager<LoginManager>()?.LoginAsGuest()));
}
