/*
 * Feeds hand-built SDL events to SdlInput.TryTranslate and compares the WindowInput that comes
 * out. The finger test sends all its events through one SdlInput, because which finger counts as
 * the pointer carries over from one event to the next. The mouse and key tests look at single
 * events, where only the event, the pixel density and the window size matter.
 */
using System.Numerics;
using Fablewick.Engine;
using SDL;

namespace Fablewick.Desktop.Tests;

public sealed class SdlInputTests
{
    /// <summary>
    /// Finger positions come as fractions of the window and are multiplied by this width and
    /// height.
    /// </summary>
    private static readonly (int, int) Pixels = (1080, 1920);

    [Fact]
    public void The_first_finger_points_in_window_pixels_and_other_fingers_are_ignored()
    {
        var input = new SdlInput();

        // The order is the script: finger 1 holds the pointer from its down to its up, finger 2 is
        // refused meanwhile, and only after that can finger 2 take the pointer.
        var got = new[]
        {
            Finger(input, SDL_EventType.SDL_EVENT_FINGER_DOWN, 1, 0.25f, 0.5f),
            Finger(input, SDL_EventType.SDL_EVENT_FINGER_DOWN, 2, 0.9f, 0.9f),
            Finger(input, SDL_EventType.SDL_EVENT_FINGER_MOTION, 2, 0.8f, 0.8f),
            Finger(input, SDL_EventType.SDL_EVENT_FINGER_MOTION, 1, 0.5f, 0.5f),
            Finger(input, SDL_EventType.SDL_EVENT_FINGER_UP, 2, 0.8f, 0.8f),
            Finger(input, SDL_EventType.SDL_EVENT_FINGER_UP, 1, 0.5f, 0.25f),
            Finger(input, SDL_EventType.SDL_EVENT_FINGER_DOWN, 2, 0.1f, 0.1f),
        };

        // 0.25 of 1080 is 270 and 0.5 of 1920 is 960; the density of 2 that Finger passes does not
        // enter into it.
        Assert.Equal(
            new WindowInput?[]
            {
                new WindowInput(WindowInputKind.PointerDown, new Vector2(270, 960)),
                null,
                null,
                new WindowInput(WindowInputKind.PointerMoved, new Vector2(540, 960)),
                null,
                new WindowInput(WindowInputKind.PointerUp, new Vector2(540, 480)),
                new WindowInput(WindowInputKind.PointerDown, new Vector2(108, 192)),
            },
            got);
    }

    [Fact]
    public void Mouse_positions_scale_by_the_pixel_density_and_touch_made_mouse_events_are_dropped()
    {
        var input = new SdlInput();
        var down = new SDL_Event { type = (uint)SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN };
        // SDL numbers the right button 3.
        down.button.button = 3;
        down.button.down = true;
        down.button.x = 100;
        down.button.y = 50.5f;
        // SDL_Event is a struct, so this is a copy that differs from the accepted event in its
        // mouse id alone.
        var fromTouch = down;
        fromTouch.button.which = SDL3.SDL_TOUCH_MOUSEID;
        var wheel = new SDL_Event { type = (uint)SDL_EventType.SDL_EVENT_MOUSE_WHEEL };
        wheel.wheel.y = 1;
        wheel.wheel.mouse_x = 10;
        wheel.wheel.mouse_y = 20;
        // A flipped wheel reports its turn with the opposite sign, so y = 1 is expected as -1; the
        // density scales the position but not the turn.
        wheel.wheel.direction = SDL_MouseWheelDirection.SDL_MOUSEWHEEL_FLIPPED;

        Assert.True(input.TryTranslate(down, 2, Pixels, out var pressed));
        Assert.Equal(new WindowInput(WindowInputKind.PointerDown, new Vector2(200, 101), PointerButton.Right), pressed);
        Assert.False(input.TryTranslate(fromTouch, 2, Pixels, out _));
        Assert.True(input.TryTranslate(wheel, 2, Pixels, out var turned));
        Assert.Equal(new WindowInput(WindowInputKind.Wheel, new Vector2(20, 40), Delta: new Vector2(0, -1)), turned);
    }

    [Theory]
    [InlineData(SDL_Keycode.SDLK_C, SDL_Keymod.SDL_KMOD_LCTRL, Key.C, KeyModifiers.Control)]
    [InlineData(SDL_Keycode.SDLK_LEFT, SDL_Keymod.SDL_KMOD_RSHIFT | SDL_Keymod.SDL_KMOD_NUM, Key.Left, KeyModifiers.Shift)]
    [InlineData(SDL_Keycode.SDLK_KP_ENTER, SDL_Keymod.SDL_KMOD_NONE, Key.Enter, KeyModifiers.None)]
    [InlineData(SDL_Keycode.SDLK_Z, SDL_Keymod.SDL_KMOD_CTRL | SDL_Keymod.SDL_KMOD_SHIFT | SDL_Keymod.SDL_KMOD_LALT, Key.Z, KeyModifiers.Control | KeyModifiers.Shift | KeyModifiers.Alt)]
    [InlineData(SDL_Keycode.SDLK_F1, SDL_Keymod.SDL_KMOD_NONE, Key.Unknown, KeyModifiers.None)]
    public void Keys_keep_their_modifiers_and_unknown_keys_go_nowhere(SDL_Keycode code, SDL_Keymod mod, Key key, KeyModifiers modifiers)
    {
        var e = new SDL_Event { type = (uint)SDL_EventType.SDL_EVENT_KEY_DOWN };
        e.key.key = code;
        e.key.mod = mod;

        var ok = new SdlInput().TryTranslate(e, 1, Pixels, out var got);

        // Key.Unknown in a row marks a key that must be refused, in which case the key event stays
        // at its default.
        Assert.Equal(key != Key.Unknown, ok);
        Assert.Equal(ok ? new KeyEvent(key, modifiers) : default, got.Key);
    }

    private static WindowInput? Finger(SdlInput input, SDL_EventType type, ulong finger, float x, float y)
    {
        var e = new SDL_Event { type = (uint)type };
        e.tfinger.fingerID = (SDL_FingerID)finger;
        e.tfinger.x = x;
        e.tfinger.y = y;
        // Null stands for a refused event, so a whole sequence compares as one array.
        return input.TryTranslate(e, 2, Pixels, out var got) ? got : null;
    }
}
