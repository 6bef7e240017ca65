/*
 * Gives the input and host tests small components that write down the events reaching them, and
 * helpers to put them on screen. A test wraps the components in a node with `Ui.Box`, attaches it
 * with `Add`, drives the host and then reads the recorded lists and sums. The records only grow
 * unless a test clears them, so their order is the order of delivery.
 */
using System.Numerics;

namespace Fablewick.Engine.Tests.Input;

/// <summary>Small stand-ins for widgets: each records what reached it.</summary>
internal sealed class Pressable : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler, IInteractable
{
    public List<string> Events { get; } = [];

    public bool Usable { get; set; } = true;

    /// <summary>
    /// Taken from `Device.Current` during a click, so it shows which device was current while the
    /// handler ran; null until the first click.
    /// </summary>
    public Device? DeviceSeen { get; private set; }

    public bool IsInteractable => Usable;

    /// <summary>
    /// Counted from `Events`, so clearing that list also sets the clicks back to zero.
    /// </summary>
    public int Clicks => Events.Count(e => e == "click");

    public void OnPointerDown(PointerEvent e) => Events.Add("down");

    public void OnPointerUp(PointerEvent e) => Events.Add("up");

    public void OnPointerClick(PointerEvent e)
    {
        DeviceSeen = Device.Current;
        Events.Add("click");
    }

    public void OnPointerEnter(PointerEvent e) => Events.Add("enter");

    public void OnPointerExit(PointerEvent e) => Events.Add("exit");
}

internal sealed class Draggable : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    public List<string> Events { get; } = [];

    public Vector2 Dragged { get; private set; }

    public Vector2 Scrolled { get; private set; }

    public void OnBeginDrag(PointerEvent e) => Events.Add("begin");

    public void OnDrag(PointerEvent e)
    {
        Dragged += e.Delta;
        // Only the first of a run of moves is listed, so the expected events don't depend on how
        // many frames a drag takes; `Dragged` still sums them all.
        if (Events.LastOrDefault() != "drag")
        {
            Events.Add("drag");
        }
    }

    public void OnEndDrag(PointerEvent e) => Events.Add("end");

    public void OnScroll(PointerEvent e) => Scrolled += e.ScrollDelta;
}

internal sealed class Field : Component, IFocusHandler, ITextInputHandler, IInteractable, IPointerClickHandler
{
    public string Text { get; private set; } = "";

    public List<string> Events { get; } = [];

    public bool IsInteractable => true;

    public void OnFocus() => Events.Add("focus");

    public void OnBlur() => Events.Add("blur");

    public void OnKey(KeyEvent e)
    {
        // The length check matters: cutting the last character off an empty string would throw.
        if (e.Key == Key.Backspace && Text.Length > 0)
        {
            Text = Text[..^1];
        }
    }

    public void OnTextInput(string text) => Text += text;

    /// <summary>
    /// Only recorded: a composition is text still being formed, and `Text` changes when
    /// `OnTextInput` brings the result.
    /// </summary>
    public void OnTextEditing(string composition, int cursor) => Events.Add($"compose {composition} {cursor}");

    public void OnPointerClick(PointerEvent e) => Events.Add("click");
}

internal sealed class Thrower : Component, IPointerClickHandler
{
    public void OnPointerClick(PointerEvent e) => throw new InvalidOperationException("click went wrong");
}

internal static class Ui
{
    /// <summary>A node whose lower-left corner sits at a canvas point, with an image that takes presses.</summary>
    public static Node Box(string name, float x, float y, float w, float h, params Component[] components)
    {
        // With anchors and pivot all at zero, the position is measured from the parent's
        // lower-left corner to the box's own.
        var node = new Node(name)
        {
            RectTransform = { AnchorMin = Vector2.Zero, AnchorMax = Vector2.Zero, Pivot = Vector2.Zero, AnchoredPosition = new Vector2(x, y), SizeDelta = new Vector2(w, h) },
            Components = { new Image() },
        };
        // Added in the order given, after the image, which lets a test place one handler before
        // another.
        foreach (var c in components)
        {
            node.AddComponent(c);
        }

        return node;
    }

    public static Node Add(this HeadlessHost host, Node node)
    {
        // Parenting is handed to the main thread, and the step that follows runs a frame, so the
        // node is in the tree when the caller goes on.
        host.Device.RunOnMainThread(() => node.SetParent(host.Device.PersistentRoot));
        host.Step();
        return node;
    }
}
