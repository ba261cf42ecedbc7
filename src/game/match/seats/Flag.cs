namespace Vorn.Ludo.GamePlay;

/// <summary>Shows the local player's country beside his seat, the default country's when his is not known.</summary>
public sealed class Flag : Component
{
    /// <summary>Puts the picture into the image that this component sits on.</summary>
    public void SetFlag(IPaintable? picture)
    {
        if (Node is Image image)
        {
            image.Source = picture;
        }
    }

    protected override void OnEnable() =>
        SetFlag(Manager.ContentManager?.flagContent.GetSprite(Manager.PlayerProfileManager?.GetCountyCode()));
}
