/*
 * Builds one folder card as a button with a fan of covers on the left and the name and count on
 * the right. The cover slots start without pictures, and a default folder icon lies in the same
 * area. StoryFolder.SetupImages later decides which slots are seen and whether the icon is. The
 * card is used as a template by the archive window, so each folder shown is its own build of this
 * tree.
 */
using System.Numerics;
using Fablewick.Engine;

namespace Fablewick.Game;

public partial class StoryFolder
{
    /// <summary>
    /// Sets the number of slots built, and through the length of _storiesImages also the number of
    /// covers SetupImages loads at most.
    /// </summary>
    public const int PictureSlots = 3;
    /// <summary>
    /// With 48 taken off at the top and at the bottom, 324 remains, which is the height of a cover.
    /// </summary>
    public const float CardHeight = 420;

    /// <summary>A surface card: up to three covers fanned at its left, the folder's name and count at its right.</summary>
    public static StoryFolder Build()
    {
        var folder = new StoryFolder
        {
            _folderName = Typography.Heading.Make("", TextAlignment.BottomLeft),
            _folderContentCount = Typography.Body.Make("", TextAlignment.TopLeft),
            _openButton = new Button { Colors = ControlFace.StateTints },
        };
        folder._folderName.Overflow = TextOverflow.Ellipsis;
        var covers = new Node("Covers");
        // Runs from the last slot to the first, so Cover3 is added as a child before Cover2 and
        // Cover1, while inserting at index 0 leaves _storiesImages in the order Cover1, Cover2,
        // Cover3. The offsets are 120, 60 and 0, so the first picture goes to the leftmost slot.
        // The fan is 2 × 60 + 216 = 336 wide, the width given to the covers' area below.
        for (var i = PictureSlots - 1; i >= 0; i--)
        {
            var image = new Image { Color = Palette.Raised, RaycastTarget = false };
            // Two thirds matches the 216 by 324 slot until SetupImage puts in the picture's own
            // ratio. The picture envelops the slot, and the slot's RectMask cuts off what sticks
            // out.
            var fitter = new AspectRatioFitter { AspectMode = AspectMode.EnvelopeParent, AspectRatio = 2f / 3f };
            var slot = new FolderImageElement { _myImage = image, _myAspectRatio = fitter };
            covers.Children.Add(new Node("Cover" + (i + 1))
            {
                Components = { new RoundedBox { Fill = Fill.Solid(Palette.Raised), Border = Palette.Outline, BorderWidth = 2, Radius = 24, RaycastTarget = false }, new RectMask(), slot },
                Children = { new Node("Picture") { Components = { image, fitter } } },
            }.Sized(216, 324, new Vector2(0, 0.5f), new Vector2(i * 60, 0)));
            folder._storiesImages.Insert(0, slot);
        }

        // Covers the same 336 by 324 area as the fan and is shown by SetupImages only when no
        // cover was placed.
        folder._defaultImage = new Node("Default")
        {
            Components = { new RoundedBox { Fill = Fill.Solid(Palette.Raised), Radius = 24, RaycastTarget = false } },
            Children = { new Node("Icon") { Components = { new Icon { Svg = MenuIcons.Folder, Color = Palette.Muted } } }.Sized(120, 120, new Vector2(0.5f, 0.5f)) },
        }.Sized(336, 324, new Vector2(0, 0.5f));
        covers.Children.Add(folder._defaultImage);
        // The texts start at 408, which is the left inset of 36, the covers' 336 and another 36.
        // The name ends 204 from the top (420 - 216) and the count begins at 228, leaving 24
        // between them.
        _ = new Node("StoryFolder")
        {
            Components =
            {
                new ControlFace { Kind = ControlKind.Secondary },
                folder._openButton,
                folder,
                new LayoutElement { MinHeight = CardHeight, PreferredHeight = CardHeight },
            },
            Children =
            {
                covers.AtLeft(336, left: 36, top: 48, bottom: 48),
                new Node("Name") { Components = { folder._folderName } }.Stretched(left: 408, right: 36, top: 48, bottom: 216),
                new Node("Count") { Components = { folder._folderContentCount } }.Stretched(left: 408, right: 36, top: 228, bottom: 48),
            },
        };
        return folder;
    }
}
