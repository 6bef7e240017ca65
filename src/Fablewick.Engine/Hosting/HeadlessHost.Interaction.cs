using System.Numerics;
using System.Text.RegularExpressions;

namespace Fablewick.Engine;

/// <summary>Finding widgets and using them as a player would, through real hit-testing.</summary>
public sealed partial class HeadlessHost
{
    /// <summary>
    /// The node with that name, or else the node of a <see cref="Label"/> that reads that text
    /// (markup tags aside). Shown nodes are preferred to hidden ones. Fails when there is none.
    /// </summary>
    public Node Find(string nameOrText) =>
        TryFind(nameOrText) ?? throw new InvalidOperationException($"Nothing is named or reads \"{nameOrText}\". Texts on screen: {VisibleTexts()}.");

    public Node? TryFind(string nameOrText)
    {
        foreach (var shown in new[] { true, false })
        {
            var byName = Nodes().FirstOrDefault(n => n.ActiveInHierarchy == shown && n.Name == nameOrText);
            if (byName is not null)
            {
                return byName;
            }

            var byText = Nodes().FirstOrDefault(n => n.ActiveInHierarchy == shown && n.GetComponent<Label>() is { } label && Reads(label, nameOrText));
            if (byText is not null)
            {
                return byText;
            }
        }

        return null;
    }

    /// <summary>The first component of a type in the live trees, shown or hidden.</summary>
    public T? FindComponent<T>()
        where T : class => Nodes().Select(n => n.GetComponent<T>()).FirstOrDefault(c => c is not null);

    /// <summary>Presses and releases a widget at its centre, found by name or text.</summary>
    public void Press(string nameOrText) => Press(Find(nameOrText));

    /// <summary>
    /// Presses and releases a node at the centre of its rectangle, through hit-testing as a player's
    /// tap would. Fails with the reason when the press could not reach it: the node is hidden or
    /// faded out, its centre is off the screen, another graphic covers it, nothing there responds to
    /// a press, or what would respond is not interactable.
    /// </summary>
    public void Press(Node node)
    {
        Device.RunOnMainThread(Device.Layout.Run);
        var centre = CentreOf(node);
        var what = $"\"{node.Path}\"";
        if (!node.ActiveInHierarchy || node.IsDestroyed)
        {
            throw new InvalidOperationException($"{what} is hidden: it or a node above it is inactive.");
        }

        if (FadedOut(node))
        {
            throw new InvalidOperationException($"{what} is hidden: a group above it is faded out.");
        }

        var canvas = Device.Screen.CanvasSize;
        if (centre.X < 0 || centre.Y < 0 || centre.X > canvas.X || centre.Y > canvas.Y)
        {
            throw new InvalidOperationException($"{what} is outside the screen: its centre is at ({centre.X:0}, {centre.Y:0}) on a canvas of {canvas.X:0} by {canvas.Y:0}.");
        }

        var hit = Device.Input.HitTest(centre)?.Node;
        if (hit is null)
        {
            throw new InvalidOperationException($"{what} takes no press: no graphic at its centre takes presses.");
        }

        if (!hit.IsUnder(node) && !node.IsUnder(hit))
        {
            throw new InvalidOperationException($"{what} is covered by \"{hit.Path}\" at its centre.");
        }

        var target = InputSystem.FindPressTarget(hit);
        if (target is null)
        {
            throw new InvalidOperationException($"{what} has nothing that responds to a press.");
        }

        if (!InputSystem.IsInteractable(target))
        {
            throw new InvalidOperationException($"{what} is not interactable.");
        }

        PressAt(centre);
    }

    /// <summary>Presses and releases at a canvas point, with no checks: whatever is there gets it.</summary>
    public void PressAt(Vector2 canvasPoint)
    {
        var pixel = Device.Screen.CanvasToPixel(canvasPoint);
        Device.Input.PointerMoved(pixel);
        Device.Input.PointerDown(pixel, PointerButton.Left);
        Step();
        Device.Input.PointerUp(pixel, PointerButton.Left);
        Step();
    }

    /// <summary>Moves the pointer to a canvas point, as hovering does.</summary>
    public void MovePointer(Vector2 canvasPoint)
    {
        Device.Input.PointerMoved(Device.Screen.CanvasToPixel(canvasPoint));
        Step();
    }

    /// <summary>Presses at one canvas point, moves to another over some frames, and releases there.</summary>
    public void Drag(Vector2 from, Vector2 to, int frames = 10)
    {
        frames = Math.Max(1, frames);
        var input = Device.Input;
        input.PointerMoved(Device.Screen.CanvasToPixel(from));
        input.PointerDown(Device.Screen.CanvasToPixel(from), PointerButton.Left);
        Step();
        for (var i = 1; i <= frames; i++)
        {
            input.PointerMoved(Device.Screen.CanvasToPixel(Vector2.Lerp(from, to, (float)i / frames)));
            Step();
        }

        input.PointerUp(Device.Screen.CanvasToPixel(to), PointerButton.Left);
        Step();
    }

    /// <summary>Drags from the centre of a node by an offset in canvas units.</summary>
    public void Drag(Node node, Vector2 by, int frames = 10)
    {
        var from = CentreOf(node);
        Drag(from, from + by, frames);
    }

    /// <summary>Turns the wheel over a canvas point by notches; positive y away from the user.</summary>
    public void Wheel(Vector2 canvasPoint, Vector2 delta)
    {
        Device.Input.Wheel(Device.Screen.CanvasToPixel(canvasPoint), delta);
        Step();
    }

    public void Wheel(Node node, Vector2 delta) => Wheel(CentreOf(node), delta);

    /// <summary>Types text into the focused field, as committed input.</summary>
    public void Type(string text)
    {
        RequireFocus("type into");
        Device.Input.TextInput(text);
        Step();
    }

    /// <summary>Sends a key to the focused field.</summary>
    public void Key(Key key, KeyModifiers modifiers = KeyModifiers.None)
    {
        RequireFocus("send a key to");
        Device.Input.KeyDown(new KeyEvent(key, modifiers));
        Step();
    }

    /// <summary>Shows text being composed in the focused field, as an input method does before it commits.</summary>
    public void Compose(string composition, int cursor)
    {
        RequireFocus("compose into");
        Device.Input.TextEditing(composition, cursor);
        Step();
    }

    /// <summary>The canvas point at the middle of a node's rectangle.</summary>
    public static Vector2 CentreOf(Node node)
    {
        var rect = node.RectTransform;
        return Vector2.Transform(rect.Rect.Center, rect.LocalToCanvas());
    }

    private void RequireFocus(string what)
    {
        if (Device.Input.Focused is null)
        {
            throw new InvalidOperationException($"No field has the focus to {what}: press one first.");
        }
    }

    /// <summary>Whether a group above the node (up to one that ignores its parents) fades it out entirely.</summary>
    public static bool FadedOut(Node node)
    {
        for (var n = node; n is not null; n = n.Parent)
        {
            foreach (var group in n.GetComponents<CanvasGroup>())
            {
                if (group.IsActiveAndEnabled && group.Alpha <= 0)
                {
                    return true;
                }

                if (group.IsActiveAndEnabled && group.IgnoreParentGroups)
                {
                    return false;
                }
            }
        }

        return false;
    }

    private IEnumerable<Node> Nodes() => Device.Roots.SelectMany(r => r.Descendants(includeSelf: true));

    private string VisibleTexts()
    {
        var texts = Nodes().Where(n => n.ActiveInHierarchy).Select(n => n.GetComponent<Label>()?.Text).Where(t => !string.IsNullOrWhiteSpace(t)).Take(20).Select(t => $"\"{t}\"");
        var list = string.Join(", ", texts);
        return list.Length == 0 ? "none" : list;
    }

    private static bool Reads(Label label, string text) =>
        label.Text == text || label.Text.Trim() == text || Tags().Replace(label.Text, "").Trim() == text;

    [GeneratedRegex("<[^<>]*>")]
    private static partial Regex Tags();
}
