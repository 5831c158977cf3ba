namespace MergeRoll.Engine;

/// <summary>
/// One graphic as a drawing host should paint it this frame, listed in draw order.
/// <see cref="rect"/> is on screen in logical pixels (origin bottom-left) and includes the pressed
/// feedback; <see cref="hitRect"/> is where it catches touches. <see cref="color"/> already holds the
/// group opacity and the control tint; <see cref="scale"/> is screen pixels per canvas pixel here
/// (multiply font sizes, outline widths and corner radii by it). Cast <see cref="graphic"/> to
/// <see cref="Image"/> or <see cref="Text"/> for the sprite, fill and runs.
/// </summary>
public readonly record struct UiDrawable(
    Graphic graphic,
    Canvas canvas,
    Rect rect,
    Rect hitRect,
    Color color,
    float alpha,
    float scale,
    bool blocksRaycasts,
    bool interactable);
