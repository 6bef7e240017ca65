namespace Fablewick.Game;

/// <summary>
/// A story's own look for the play scene: frames, plates, buttons, paddings, colours and font sizes.
/// Pictures are asset paths (empty: none); colours are "red,green,blue,alpha" texts with the first
/// three from 0 to 255 and alpha from 0 to 1 (empty: the widget keeps its own). An id of 0 means the
/// story has no look of its own.
/// </summary>
public sealed class ContentBoxModel
{
    public int id;
    public string? title;
    public int paddingHorizontal;
    public int paddingTopHorizontalThinking;
    public int paddingTopHorizontalSays;
    public int paddingVertical;
    public int paddingChoisesBlock;
    public string? bodyProsePath;
    public string? bodyThinkingPath;
    public string? bodySaysPath;
    public string? headPath;
    public int headProsePosition;
    public int headThinkingPosition;
    public int headSaysPosition;
    public string? choiseSimplePath;
    public string? choisePlayMoneyPath;
    public string? choiseCharacteristicPath;
    public string? choiseCharacteristicHelperPath;
    public string? choiseProffesionalPath;
    public string? bodyTextColor;
    public string? headTextColor;
    public string? proffessionalTextColor;
    public string? choisesTextColor;
    public string? characteristicTextColor;
    public string? playMoneyTextColor;
    public string? wardrobeBodyPath;
    public string? wardrobeHeadPath;
    public string? wardrobeApproveButtonPath;
    public string? wardrobeRejectedButtonPath;
    public string? wardrobeArrowPath;
    public string? wardrobeIconAppearancePath;
    public string? wardrobeIconDressPath;
    public string? wardrobeIconHairPath;
    public string? wardrobeIconAccessoryPath;
    public string? wardrobeActiveIconPath;
    public string? wardrobeScrollIconPath;
    public string? wardrobeScrollBarIconPath;
    public string? choisesItemBodyPath;
    public string? choisesItemHeadPath;
    public string? choisesItemArrowPath;
    public string? choisesItemApproveButtonPath;
    public string? choisesItemRejectedButtonPath;
    public string? wardrobeChoisesItemPlayMoneyPath;
    public string? wardrobeChoisesItemCharacteristicPath;
    public string? wardrobeChoisesItemProffesionalPath;
    public string? wardrobeChoisesItemPrimaryTextColor;
    public string? wardrobeChoisesItemSimpleTextColor;
    public string? wardrobeChoisesItemPlayMoneyTextColor;
    public string? wardrobeChoisesItemCharacteristicTextColor;
    public string? infoBodyPath;
    public string? infoIconPath;
    public string? balanceWidgetPath;
    public int bodyFontSizeText;
    public int headFontSizeText;
    public int choiseFontSizeText;
    public int wardrobeChoisesItemFontSizeText;
    public int wardrobeChoisesItemFontSizeButtonText;
    public int wardrobeChoisesItemFontSizeHeadText;
    public int wardrobeChoisesItemFontSizeNumberText;
    public string? balancePath;
}
