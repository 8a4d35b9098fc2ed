using System.Numerics;
using Laprunner.Engine.Rendering;
using Laprunner.Engine.Scenes;
using Laprunner.Engine.Ui;
using Laprunner.Game.Ui;

namespace Laprunner.Content.Ui;

/// <summary>
/// The on-screen driving buttons in the bottom corners — steering on the left, brake, accelerator and
/// nitro on the right — on firm discs with a light rim, so they read over sand and asphalt alike; they
/// work with the mouse held on them, and come only when the player drives that way
/// (<see cref="TouchControlsVisibility"/>).
/// </summary>
internal static class TouchControlsLayout
{
    private const float Size = 84f;

    public static TouchControlScreen Build(Transform canvas, HudLook look)
    {
        // It switches at once: it comes and goes with every pause, and a transition still under way would
        // drop the next call and leave the buttons up over the pause screen or gone from the race.
        TouchControlScreen screen = UiKit.Screen<TouchControlScreen>(canvas, "Touch Controls", null);
        GameObject buttons = UiKit.Element(screen.Transform, "Buttons", UiKit.Centre, Vector2.Zero, Vector2.Zero);
        buttons.GetComponent<RectTransform>()!.Stretch();
        screen.Buttons = buttons;
        Transform root = buttons.Transform;
        Add(root, look, "Left Button", Icons.Left, UiKit.BottomLeft, new Vector2(20f, 20f), screen.OnLeftButtonPointerDown, screen.OnLeftButtonPointerUp);
        Add(root, look, "Right Button", Icons.Right, UiKit.BottomLeft, new Vector2(20f + Size + 14f, 20f), screen.OnRightButtonPointerDown, screen.OnRightButtonPointerUp);
        Add(root, look, "Up Button", Icons.Accelerate, UiKit.BottomRight, new Vector2(-20f, 20f), screen.OnUpButtonPointerDown, screen.OnUpButtonPointerUp);
        Add(root, look, "Down Button", Icons.Brake, UiKit.BottomRight, new Vector2(-20f - Size - 14f, 20f), screen.OnDownButtonPointerDown, screen.OnDownButtonPointerUp);
        Add(root, look, "Nitro Button", Icons.Nitro, UiKit.BottomRight, new Vector2(-20f, 20f + Size + 14f), screen.OnNitroButtonPointerDown, screen.OnNitroButtonPointerUp);
        return screen;
    }

    private static void Add(Transform root, HudLook look, string name, UiTexture icon, Vector2 anchor, Vector2 position, Action down, Action up)
    {
        Button button = UiKit.IconButton(root, name, icon, anchor, position, Size, null, out Image glyph, look.TouchDisc, pointerOnly: true, rim: look.TouchRim);
        glyph.Color = look.TouchIcon;
        button.OnPointerDownEvent.AddListener(down);
        button.OnPointerUpEvent.AddListener(up);
    }
}
