using static SDL.SDL3;

namespace Fablewick.Desktop;

/// <summary>A failure of SDL, with SDL's own account of it.</summary>
public sealed class SdlException(string what, bool withSdlError = true)
    : Exception(withSdlError ? $"{what} (SDL: {SDL_GetError()})" : what);
