/*
 * Turns one SDL event at a time into at most one `WindowInput`, which its `SendTo` then hands to
 * the engine's `InputSystem`. `TryTranslate` picks a case by event type and guard; an event whose
 * guard fails drops through to the default and gives false. The pointing finger and the last mouse
 * position are remembered between calls, so one instance must see the events in the order they
 * came. The key, modifier, button and finger helpers keep no state.
 */
using System.Numerics;
using Fablewick.Engine;
using SDL;

namespace Fablewick.Desktop;

/// <summary>
/// Turns SDL's mouse, touch, wheel, key and text events into the window's inputs. SDL gives mouse
/// positions in window units and touches from 0 to 1; both become window pixels. Only the first
/// finger down points; others are ignored until it lifts.
/// </summary>
public sealed class SdlInput
{
    /// <summary>
    /// Null while no finger points. Motion or lifting then matches no finger ID, so both are
    /// dropped until a new finger goes down.
    /// </summary>
    private SDL_FingerID? _finger;
    /// <summary>
    /// In pixels, set only by mouse motion and accepted buttons; key inputs carry it as their
    /// position.
    /// </summary>
    private Vector2 _mouse;

    /// <summary>
    /// On false, `input` is not to be used: it is the bare default, whose `Text` is null, or a text
    /// input with nothing in it.
    /// </summary>
    public unsafe bool TryTranslate(in SDL_Event e, float density, (int Width, int Height) pixels, out WindowInput input)
    {
        input = default;
        switch (e.Type)
        {
            // SDL can also report touches as mouse events under this ID; letting them in would
            // send a tap twice, as the finger cases already cover it.
            case SDL_EventType.SDL_EVENT_MOUSE_MOTION when e.motion.which != SDL3.SDL_TOUCH_MOUSEID:
                _mouse = new Vector2(e.motion.x, e.motion.y) * density;
                input = new WindowInput(WindowInputKind.PointerMoved, _mouse);
                return true;

            // The guard covers both down and up. A button that `ButtonOf` does not know, such as
            // 4, gives no input and leaves `_mouse` alone.
            case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN or SDL_EventType.SDL_EVENT_MOUSE_BUTTON_UP
                when e.button.which != SDL3.SDL_TOUCH_MOUSEID && ButtonOf(e.button.button) is { } button:
                _mouse = new Vector2(e.button.x, e.button.y) * density;
                input = new WindowInput(e.button.down ? WindowInputKind.PointerDown : WindowInputKind.PointerUp, _mouse, button);
                return true;

            case SDL_EventType.SDL_EVENT_MOUSE_WHEEL:
                // A flipped wheel reports opposite signs, so -1 becomes 1 again.
                var flip = e.wheel.direction == SDL_MouseWheelDirection.SDL_MOUSEWHEEL_FLIPPED ? -1 : 1;
                input = new WindowInput(
                    WindowInputKind.Wheel,
                    new Vector2(e.wheel.mouse_x, e.wheel.mouse_y) * density,
                    Delta: new Vector2(e.wheel.x, e.wheel.y) * flip);
                return true;

            case SDL_EventType.SDL_EVENT_WINDOW_MOUSE_LEAVE:
                // Off every widget, so that hover looks end.
                input = new WindowInput(WindowInputKind.PointerMoved, new Vector2(-1, -1));
                return true;

            // No button is passed, so a touch takes the default, left.
            case SDL_EventType.SDL_EVENT_FINGER_DOWN when _finger is null:
                _finger = e.tfinger.fingerID;
                input = new WindowInput(WindowInputKind.PointerDown, FingerPixel(e.tfinger, pixels));
                return true;

            case SDL_EventType.SDL_EVENT_FINGER_MOTION when _finger == e.tfinger.fingerID:
                input = new WindowInput(WindowInputKind.PointerMoved, FingerPixel(e.tfinger, pixels));
                return true;

            // A cancelled touch also ends as an up; otherwise the press would stay held and
            // `_finger` would block later touches.
            case SDL_EventType.SDL_EVENT_FINGER_UP or SDL_EventType.SDL_EVENT_FINGER_CANCELED when _finger == e.tfinger.fingerID:
                _finger = null;
                input = new WindowInput(WindowInputKind.PointerUp, FingerPixel(e.tfinger, pixels));
                return true;

            // Unmapped keys stop here; typed characters arrive as text events instead.
            case SDL_EventType.SDL_EVENT_KEY_DOWN when KeyOf(e.key.key) is var key && key != Key.Unknown:
                input = new WindowInput(WindowInputKind.Key, _mouse, Key: new KeyEvent(key, ModifiersOf(e.key.mod)));
                return true;

            case SDL_EventType.SDL_EVENT_TEXT_INPUT:
                input = new WindowInput(WindowInputKind.Text, Text: e.text.GetText() ?? "");
                return input.Text.Length > 0;

            case SDL_EventType.SDL_EVENT_TEXT_EDITING:
                // Unlike text, an empty composition is passed on, since it ends the one showing.
                // SDL's start is -1 when unset, hence the floor of 0.
                input = new WindowInput(WindowInputKind.Composition, Text: e.edit.GetText() ?? "", Cursor: Math.Max(0, e.edit.start));
                return true;

            default:
                return false;
        }
    }

    /// <summary>
    /// Keycodes follow the keyboard layout, so `SDLK_A` is the key that types A, wherever it sits.
    /// </summary>
    public static Key KeyOf(SDL_Keycode key) => key switch
    {
        SDL_Keycode.SDLK_BACKSPACE => Key.Backspace,
        SDL_Keycode.SDLK_DELETE => Key.Delete,
        SDL_Keycode.SDLK_LEFT => Key.Left,
        SDL_Keycode.SDLK_RIGHT => Key.Right,
        SDL_Keycode.SDLK_UP => Key.Up,
        SDL_Keycode.SDLK_DOWN => Key.Down,
        SDL_Keycode.SDLK_HOME => Key.Home,
        SDL_Keycode.SDLK_END => Key.End,
        SDL_Keycode.SDLK_RETURN or SDL_Keycode.SDLK_KP_ENTER => Key.Enter,
        SDL_Keycode.SDLK_ESCAPE => Key.Escape,
        SDL_Keycode.SDLK_TAB => Key.Tab,
        SDL_Keycode.SDLK_A => Key.A,
        SDL_Keycode.SDLK_C => Key.C,
        SDL_Keycode.SDLK_V => Key.V,
        SDL_Keycode.SDLK_X => Key.X,
        SDL_Keycode.SDLK_Z => Key.Z,
        SDL_Keycode.SDLK_Y => Key.Y,
        _ => Key.Unknown,
    };

    public static KeyModifiers ModifiersOf(SDL_Keymod mod)
    {
        // Each SDL mask joins the left and right keys' bits, so any shared bit counts; comparing
        // with the whole mask would need both keys held.
        var modifiers = KeyModifiers.None;
        if ((mod & SDL_Keymod.SDL_KMOD_SHIFT) != 0)
        {
            modifiers |= KeyModifiers.Shift;
        }

        // The command key does on a Mac what the control key does elsewhere.
        var control = OperatingSystem.IsMacOS() ? SDL_Keymod.SDL_KMOD_GUI : SDL_Keymod.SDL_KMOD_CTRL;
        if ((mod & control) != 0)
        {
            modifiers |= KeyModifiers.Control;
        }

        if ((mod & SDL_Keymod.SDL_KMOD_ALT) != 0)
        {
            modifiers |= KeyModifiers.Alt;
        }

        return modifiers;
    }

    private static PointerButton? ButtonOf(byte button) => button switch
    {
        1 => PointerButton.Left,
        2 => PointerButton.Middle,
        3 => PointerButton.Right,
        _ => null,
    };

    /// <summary>
    /// With a width of 1080, x 0.5 gives 540. Density plays no part, as the size is already in
    /// pixels.
    /// </summary>
    private static Vector2 FingerPixel(in SDL_TouchFingerEvent finger, (int Width, int Height) pixels) =>
        new(finger.x * pixels.Width, finger.y * pixels.Height);
}
