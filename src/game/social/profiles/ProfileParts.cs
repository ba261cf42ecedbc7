namespace Vorn.Ludo.View;

/// <summary>The pieces that the profile screens are built of, so that the player's own and another's look alike.</summary>
public static class ProfileParts
{
    /// <summary>The icon of each network, as the link editor shows it too.</summary>
    public static readonly IReadOnlyDictionary<SocialProfile, string> NetworkIcons = new Dictionary<SocialProfile, string>
    {
        [SocialProfile.Facebook] = "thumbs-up",
        [SocialProfile.Twitter] = "bird",
        [SocialProfile.Instagram] = "camera",
        [SocialProfile.Youtube] = "television",
        [SocialProfile.Tiktok] = "musical-notes",
    };

    /// <summary>One figure of the player's record: an icon, the number, and what it counts.</summary>
    public static Node Stat(string name, string icon, string term, out Label value) =>
        Column(gap: Space.None,
                Icon(icon, Extent.SmallIcon),
                value = Heading().InInk().Named($"Stat{name}"),
                Caption(term).InInk().Fitted(TextFit.Shrink))
            .Gathered()
            .On(Surfaces.Card)
            .Padded(new Edges(Space.Small, Space.Small, Space.Small, Space.Small + Surfaces.LipHeight))
            .Growing()
            .PopsIn();

    /// <summary>The player's id, which a tap on the button beside it copies; a note says when it has been.</summary>
    public static Node IdLine(Action onCopy, out Label id, out Node copied) =>
        Row(gap: Space.Small,
            id = Caption().InInk().AtStart().Fitted(TextFit.Ellipsis).Named("PlayerId").Growing(),
            copied = Caption("PROFILECOPIED").In(Palette.Green.Darker(0.2f)).Fitted(TextFit.Shrink).PopsIn().Hidden(),
            IconButton("CopyId", Icon("clipboard", Extent.SmallIcon - Space.Small), onCopy)
                .Sized(Extent.SmallIcon + Space.Tiny));

    /// <summary>A heading on the night sky above a group of things.</summary>
    public static Label Section(string term) => Heading(term).AtStart();
}
