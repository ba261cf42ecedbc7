using Vorn.Ludo.Content;

namespace Vorn.Ludo.UI;

/// <summary>How an avatar looks: a picture on a cream disc, its frame around it and the level at its foot.</summary>
public static partial class Kit
{
    /// <summary>The picture fills this much of the frame's width; the ring takes the rest.</summary>
    private const float PictureShare = 0.72f;

    /// <param name="withLevel">False for an avatar without a level, such as a chat sender's.</param>
    /// <param name="local">True for the local player's own avatar, which fills itself.</param>
    public static Node Avatar(float size, out ProfilePictureItem item, bool withLevel = true, bool local = false)
    {
        var inset = size * (1 - PictureShare) / 2;
        var picture = new Image(ProfilePictureContent.Picture(1)).Floating()
            .Spaced(inset)
            .On(new Box(new Brush(Palette.Cream, Palette.Sand), Box.Round));
        var frame = new Node().Floating();
        var level = Strong().Restyled(style => style with { Size = Math.Max(size * 0.2f, 13) }).Fitted(TextFit.Shrink);
        item = new ProfilePictureItem
        {
            picture = picture,
            frameParent = frame,
            levelText = withLevel ? level : null,
            setPlayerProfileDetailAutomatically = local,
        };

        return Stack(
                picture,
                frame,
                LevelBadge(level, size).Setup(badge => badge.Active = withLevel))
            .Sized(size)
            .With(item);
    }

    private static Node LevelBadge(Label level, float size) =>
        Stack(level.Centered())
            .On(Surfaces.Gloss(Palette.Green) with { Rim = (Palette.Ink, Math.Max(size * 0.03f, 1.5f)) })
            .Sized(size * 0.42f, size * 0.26f)
            .Floating(Align.Center, Align.End)
            .Spaced(new Edges(Bottom: -size * 0.06f));
}
