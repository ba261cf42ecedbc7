/*
 * Builds the nodes of one pin, puts them on the board and binds a PinUiController to them. Ring
 * and skin hang under the inner node, which the controller scales and shifts when pins share a
 * square; the count and the tap button hang on the outer node, outside that scaling.
 */
namespace Vorn.Ludo.GamePlay;

/// <summary>Makes the view of one pin: its tap area, ring and stack count, and a skin that already moves it.</summary>
public static class PinView
{
    public static PinUiController Create(BoardSurface board, PlayerType playerType, PinIndex pinIndex, Color ringColor)
    {
        // Both numbers are written from 1, so enum values 0 and 2 give Pin13.
        var view = new Node($"Pin{(int)playerType + 1}{(int)pinIndex + 1}");
        var ring = new Fractions();
        var ringImage = ring.Put(
            new Image(new Sprite("art/pins/ring", ringColor)), new Rect(0.05f, 0.62f, 0.9f, 0.38f));
        var inner = new Node("PinTransform");
        inner.Add(ring);
        var skinParent = inner.Add(new Node("Skin"));
        var skin = skinParent.Add(PinSkins.Build(1));
        view.Add(inner);
        var count = new Label("x2", Typography.Caption with { Size = 13 })
        {
            IsFloating = true,
            AlignX = Align.End,
            AlignY = Align.Start,
            Padding = new Edges(4, 0, 4, 0),
            Background = new Box(Palette.Ink, Box.Round) { Rim = (Color.White, 1.5f) },
            Margin = new Edges(0, -6, -8, 0),
        };
        view.Add(count);
        count.Active = false;
        var tap = view.Add(new Button { Name = view.Name, IsFloating = true, Margin = -4 });
        tap.Active = false;
        // The origin is only a first place; setting the controller's Position moves the node from
        // there.
        board.Put(view, Rect.Around(Vector2.Zero, new Vector2(BoardSurface.PinSize)));

        var controller = view.AddComponent(new PinUiController
        {
            Board = board,
            pinButton = tap,
            raycastImage = tap,
            pinTransform = inner,
            pinCountText = count,
            countTextObject = count,
            ringImage = ringImage,
            ringColor = ringColor,
        });
        // The seat must be set first, because AssignPinReleatedScripts ends in SetPinColor, which
        // reads playerType.
        controller.AssignPlayerAndPin(playerType, pinIndex);
        controller.AssignPinReleatedScripts(
            skin.GetComponent<PinAnimationHelper>(),
            skin.GetComponent<PinColorHelper>(),
            skin.GetComponent<PinMovementHelper>(),
            0);
        view.AddComponent(new PinSkinSetter { pinParent = skinParent, templateSkin = skin });
        return controller;
    }
}
