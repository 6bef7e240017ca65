namespace Fablewick.Engine;

/// <summary>What a text field accepts and how it shows it.</summary>
public enum TextContentType
{
    /// <summary>Any text.</summary>
    Standard,

    /// <summary>The characters of an e-mail address, with one at sign and no two dots in a row.</summary>
    Email,

    /// <summary>Any text, shown masked and never copied out.</summary>
    Password,
}
