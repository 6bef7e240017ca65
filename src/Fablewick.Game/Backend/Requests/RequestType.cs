namespace Fablewick.Game;

/// <summary>The method of a backend request; its name is the HTTP method sent.</summary>
public enum RequestType
{
    Any,
    None,
    GET,
    POST,
}
