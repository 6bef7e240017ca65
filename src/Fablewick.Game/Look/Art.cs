/*
 * Holds one picture as SVG text together with the size it is drawn for; nothing here renders, so
 * whoever shows the picture turns the text into pixels. The two numbers and the text are
 * independent of each other and agree only because both state the same size. The text first
 * defines its gradients under ids and then paints shapes that refer to them by id, from the sky at
 * the back to the candle in front. All of it is fixed when the class initializes, and there is no
 * call order to keep.
 */
namespace Fablewick.Game;

/// <summary>
/// The game's own drawn art, for screens that show no story's: a moonlit valley in layers of haze,
/// a lit cottage on the hill and, in front, a candle burning on an open book. It is 1080 by 2340,
/// and what matters sits in its middle 1440 so that any screen shape crops only sky and ground.
/// </summary>
public static class Art
{
    /// <summary>
    /// The drawing repeats this width as plain numbers in its viewBox, its width attribute, the sky
    /// and haze rectangles and the right ends of the hills. The raw string is not interpolated, so
    /// a new value here leaves the picture unchanged; edit both together. The candle and the book's
    /// spine centre on x 540, half of this.
    /// </summary>
    public const int Width = 1080;
    /// <summary>
    /// With this height the middle 1440 units run from y 450 to 1890, as (2340 - 1440) / 2 = 450.
    /// The moon's disc begins at 640 - 118 = 522 and the shadow under the book ends at 1690 + 60 =
    /// 1750, so both fit. Keep whatever must survive cropping between those two lines.
    /// </summary>
    public const int Height = 2340;

    /// <summary>
    /// SVG paints in document order, so a later shape covers an earlier one: moving an element in
    /// the text changes its depth. Each hill reaches below the top edge of the next layer, the far
    /// ridge down to 1560 while the next hill's edge stays above 1505, so no sky shows between
    /// them. Gradients scale to the shape they fill, which lets "flame" serve both the window's
    /// glow of radius 70 and the candle's of 230; editing it alters both. The sky's last stop falls
    /// at 0.66 * 2340, about 1544, behind the hills, so its full pink stays hidden.
    /// </summary>
    public static readonly string NightValley = """
        <svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 1080 2340" width="1080" height="2340">
          <defs>
            <linearGradient id="sky" x1="0" y1="0" x2="0" y2="1">
              <stop offset="0" stop-color="#0D0A18"/>
              <stop offset="0.3" stop-color="#1E1638"/>
              <stop offset="0.5" stop-color="#3A2558"/>
              <stop offset="0.6" stop-color="#7A3F6E"/>
              <stop offset="0.66" stop-color="#D9737A"/>
            </linearGradient>
            <radialGradient id="halo" cx="0.5" cy="0.5" r="0.5">
              <stop offset="0" stop-color="#FFE6C4" stop-opacity="0.5"/>
              <stop offset="0.35" stop-color="#FFB98A" stop-opacity="0.16"/>
              <stop offset="1" stop-color="#FF9F68" stop-opacity="0"/>
            </radialGradient>
            <linearGradient id="haze" x1="0" y1="0" x2="0" y2="1">
              <stop offset="0" stop-color="#FF9F68" stop-opacity="0"/>
              <stop offset="0.5" stop-color="#FF8C86" stop-opacity="0.32"/>
              <stop offset="1" stop-color="#FF6F91" stop-opacity="0"/>
            </linearGradient>
            <radialGradient id="flame" cx="0.5" cy="0.5" r="0.5">
              <stop offset="0" stop-color="#FFE7A8" stop-opacity="0.9"/>
              <stop offset="0.25" stop-color="#FFC857" stop-opacity="0.35"/>
              <stop offset="1" stop-color="#FF9F68" stop-opacity="0"/>
            </radialGradient>
            <linearGradient id="page" x1="0" y1="0" x2="0" y2="1">
              <stop offset="0" stop-color="#F7E3C8"/>
              <stop offset="1" stop-color="#C9A487"/>
            </linearGradient>
            <linearGradient id="wax" x1="0" y1="0" x2="1" y2="0">
              <stop offset="0" stop-color="#FFE9D2"/>
              <stop offset="1" stop-color="#E8B99A"/>
            </linearGradient>
            <linearGradient id="ground" x1="0" y1="0" x2="0" y2="1">
              <stop offset="0" stop-color="#1A1430"/>
              <stop offset="1" stop-color="#14101F"/>
            </linearGradient>
          </defs>
          <rect width="1080" height="2340" fill="url(#sky)"/>
          <g fill="#FFF4E0">
            <circle cx="120" cy="380" r="3" opacity="0.8"/><circle cx="260" cy="520" r="2" opacity="0.6"/>
            <circle cx="410" cy="300" r="3.5" opacity="0.9"/><circle cx="560" cy="470" r="2" opacity="0.5"/>
            <circle cx="940" cy="330" r="3" opacity="0.8"/><circle cx="1010" cy="760" r="2" opacity="0.6"/>
            <circle cx="180" cy="820" r="2.5" opacity="0.7"/><circle cx="330" cy="690" r="2" opacity="0.5"/>
            <circle cx="70" cy="1040" r="2" opacity="0.5"/><circle cx="480" cy="880" r="2.5" opacity="0.6"/>
            <circle cx="620" cy="240" r="2" opacity="0.7"/><circle cx="860" cy="960" r="2" opacity="0.5"/>
          </g>
          <circle cx="760" cy="640" r="380" fill="url(#halo)"/>
          <circle cx="760" cy="640" r="118" fill="#FFEBD0"/>
          <circle cx="728" cy="612" r="22" fill="#F3D6B6"/><circle cx="800" cy="680" r="14" fill="#F3D6B6"/>
          <path d="M0 1390 L120 1300 L230 1345 L360 1230 L470 1310 L560 1260 L700 1340 L820 1220 L950 1320 L1080 1270 L1080 1560 L0 1560 Z" fill="#4A2F63"/>
          <rect y="1290" width="1080" height="300" fill="url(#haze)"/>
          <path d="M0 1470 C180 1400 330 1420 480 1460 C650 1505 800 1420 1080 1440 L1080 1700 L0 1700 Z" fill="#33234D"/>
          <g transform="translate(300 1372)">
            <rect x="0" y="40" width="120" height="80" fill="#251A3C"/>
            <path d="M-14 44 L60 -8 L134 44 Z" fill="#1E1532"/>
            <rect x="88" y="-4" width="16" height="34" fill="#1E1532"/>
            <rect x="22" y="62" width="24" height="26" rx="4" fill="#FFC857"/>
            <rect x="72" y="62" width="24" height="26" rx="4" fill="#FFB347"/>
            <circle cx="48" cy="76" r="70" fill="url(#flame)" opacity="0.45"/>
          </g>
          <path d="M0 1560 C200 1500 420 1530 600 1570 C780 1610 920 1560 1080 1540 L1080 1800 L0 1800 Z" fill="#271C3F"/>
          <g fill="#1D1531">
            <path d="M60 1640 L110 1470 L160 1640 Z"/><path d="M120 1650 L180 1430 L240 1650 Z"/>
            <path d="M880 1620 L935 1450 L990 1620 Z"/><path d="M950 1640 L1010 1480 L1070 1640 Z"/>
          </g>
          <path d="M0 1640 C260 1600 520 1610 760 1650 C900 1672 1000 1660 1080 1650 L1080 2340 L0 2340 Z" fill="url(#ground)"/>
          <ellipse cx="540" cy="1690" rx="420" ry="60" fill="#0C0915" opacity="0.55"/>
          <path d="M210 1640 C320 1600 450 1606 540 1650 C630 1606 760 1600 870 1640 L870 1690 C760 1652 630 1660 540 1700 C450 1660 320 1652 210 1690 Z" fill="#6E3F5C"/>
          <path d="M230 1620 C330 1580 450 1584 536 1628 L536 1680 C450 1640 330 1636 230 1672 Z" fill="url(#page)"/>
          <path d="M850 1620 C750 1580 630 1584 544 1628 L544 1680 C630 1640 750 1636 850 1672 Z" fill="url(#page)"/>
          <g stroke="#9C7A6A" stroke-width="3" stroke-linecap="round" opacity="0.6">
            <path d="M280 1620 C350 1600 430 1602 500 1630"/><path d="M280 1640 C350 1620 430 1622 500 1650"/>
            <path d="M580 1630 C650 1602 730 1600 800 1620"/><path d="M580 1650 C650 1622 730 1620 800 1640"/>
          </g>
          <circle cx="540" cy="1420" r="230" fill="url(#flame)"/>
          <rect x="512" y="1470" width="56" height="160" rx="10" fill="url(#wax)"/>
          <path d="M512 1490 C530 1500 550 1486 568 1496" stroke="#F7D7BD" stroke-width="6" fill="none" stroke-linecap="round"/>
          <path d="M540 1470 L540 1446" stroke="#3A2A3A" stroke-width="4" stroke-linecap="round"/>
          <path d="M540 1360 C560 1392 566 1418 540 1446 C514 1418 520 1392 540 1360 Z" fill="#FFC857"/>
          <path d="M540 1392 C550 1410 552 1424 540 1440 C528 1424 530 1410 540 1392 Z" fill="#FFF1C9"/>
        </svg>
        """;
}
