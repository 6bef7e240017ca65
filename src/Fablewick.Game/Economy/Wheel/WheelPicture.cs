using System.Globalization;
using System.Numerics;
using System.Text;
using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>
/// The wheel's face: one wedge for each prize of the table, centred on the middle of the prize's
/// angle range. Angles are measured counter-clockwise from the top, the way the wheel turns back
/// under the pointer: the wheel at rest at minus an angle shows the wedge of that angle at the top.
/// </summary>
public static class WheelPicture
{
    public const float Size = 720;
    public const float LabelRadius = 236;

    /// <summary>The wheel as a picture: wedges, a rim and a hub.</summary>
    public static Sprite Draw(IReadOnlyList<SpinnerElement> prizes)
    {
        var svg = new StringBuilder("<svg xmlns='http://www.w3.org/2000/svg' viewBox='0 0 720 720'>");
        svg.Append("<defs><linearGradient id='rim' x1='0' y1='0' x2='1' y2='1'><stop offset='0' stop-color='#FF6F91'/><stop offset='1' stop-color='#FF9F68'/></linearGradient></defs>");
        string[] fills = ["#30264A", "#3D3060"];
        for (var i = 0; i < prizes.Count; i++)
        {
            var c = prizes[i].Centre;
            var (x1, y1) = Point(c - 22.5f, 340);
            var (x2, y2) = Point(c + 22.5f, 340);
            svg.Append(CultureInfo.InvariantCulture, $"<path d='M360 360 L{x1:0.##} {y1:0.##} A340 340 0 0 0 {x2:0.##} {y2:0.##} Z' fill='{fills[i % 2]}' stroke='#F4EFFA' stroke-opacity='0.18' stroke-width='3'/>");
        }

        svg.Append("<circle cx='360' cy='360' r='344' fill='none' stroke='url(#rim)' stroke-width='14'/>");
        svg.Append("<circle cx='360' cy='360' r='62' fill='#221B33' stroke='url(#rim)' stroke-width='10'/>");
        svg.Append("</svg>");
        return new Sprite(SvgPictures.Rasterize(svg.ToString(), (int)Size, (int)Size, "wheel", Device.CurrentOrNull?.Drawings));
    }

    /// <summary>Where a prize's label sits on the wheel, and its turn, so that it reads outwards.</summary>
    public static (Vector2 Offset, float Rotation) LabelPlace(SpinnerElement prize)
    {
        var radians = prize.Centre * MathF.PI / 180f;
        return (new Vector2(-MathF.Sin(radians) * LabelRadius, MathF.Cos(radians) * LabelRadius), prize.Centre);
    }

    public static (string Icon, Color Tint) Look(RewardType type) => type switch
    {
        RewardType.Diamonds => (MenuIcons.Diamond, Palette.Diamond),
        RewardType.Coins => (MenuIcons.Coin, Palette.Coin),
        RewardType.Energy => (MenuIcons.Energy, Palette.Energy),
        _ => (Icons.Sparkle, Palette.ActionFrom),
    };

    /// <summary>A point at an angle counter-clockwise from the top, in the picture's coordinates (y down).</summary>
    private static (float X, float Y) Point(float degrees, float radius)
    {
        var radians = degrees * MathF.PI / 180f;
        return (360 - (MathF.Sin(radians) * radius), 360 - (MathF.Cos(radians) * radius));
    }
}
