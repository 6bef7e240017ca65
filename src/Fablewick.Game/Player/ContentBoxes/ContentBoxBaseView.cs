using System.Globalization;
using System.Numerics;
using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>
/// A content box: the frame in which one scene item's text is typed, its name line, its choice
/// area and a diamond balance that leads to the shop. It is dressed once a chapter from the story's
/// theme and then shows item after item for its controller, which awaits <see cref="Show"/> before
/// it offers the way on.
/// </summary>
public partial class ContentBoxBaseView : Component
{
    protected const float _contentBoxSidePadding = 103;

    public RectTransform choiseBox = null!;
    public RectTransform choiseContainer = null!;
    public Button _balanceButton = null!;
    public Label _generalText = null!;
    public Label _heroName = null!;
    public Label _balanceValue = null!;
    public Image _generalFrame = null!;
    public VerticalLayoutGroup _textBoxLayout = null!;
    public VerticalLayoutGroup _choiseBoxLayout = null!;
    public VerticalLayoutGroup _parentLayout = null!;
    public ContentBoxAnimator _myAnimator = null!;
    public ContentBoxConstructor _myConstructor = null!;

    /// <summary>The balance widget's node, at the frame's top right: it is mirrored back with the texts.</summary>
    protected Node _balance = null!;

    protected ProjectServiceProvider? _projectServiceProvider;
    protected BaseSceneServiceProvider? _playSceneServiceProvider;
    protected ContentBoxModel? _model;
    protected ContentBoxLoader? _loader;

    /// <summary>The name plate over the frame's top edge, as wide as its name needs.</summary>
    private RectTransform _namePlate = null!;

    /// <summary>The name plate's height on the frame as the template or the theme placed it.</summary>
    private float? _namePlateY;

    /// <summary>The frame's height above the bottom that the screen's shape gives it, before it is kept on the screen.</summary>
    private float _frameY = FrameCentre;

    /// <summary>How far below its usual height the frame stands with its choices: above it when they are many.</summary>
    private float _choicesLowered;

    /// <summary>The pages of the item's text, each as much as the frame holds on this screen; one for a text that fits.</summary>
    private List<string> _pages = [];

    /// <summary>The text's own bottom padding, from the template or the theme, before a page number takes room under it.</summary>
    private int? _textBottom;

    /// <summary>Measures choice titles as their buttons will lay them out, to leave them room under the frame.</summary>
    private Label? _choiceMeasure;

    public RectTransform ChoiseBox => choiseBox;

    public RectTransform ChoiseContainer => choiseContainer;

    public ContentBoxAnimator Animator => _myAnimator;

    /// <summary>The text of the page shown, whole, whatever the typing shows of it.</summary>
    public string Text => _generalText.Text;

    /// <summary>The pages the item's text is shown in: more than one when it is longer than the frame holds on this screen.</summary>
    public IReadOnlyList<string> Pages => _pages;

    /// <summary>The page of <see cref="Pages"/> shown, from 0.</summary>
    public int Page { get; private set; }

    public string HeroName => _heroName.Text;

    public bool IsBalanceShown => _balanceButton.Node.ActiveSelf;

    /// <summary>
    /// What the box shows on the canvas now: its frame, the name plate over it, the balance widget
    /// and the choices, where shown; none while the box is hidden.
    /// </summary>
    public Rect? ShownBounds()
    {
        if (!Node.ActiveInHierarchy)
        {
            return null;
        }

        var bounds = _generalFrame.RectTransform.CanvasBounds();
        foreach (var part in new[] { _namePlate.Node, _balance, choiseBox.Node })
        {
            if (part.ActiveInHierarchy && part.RectTransform.CanvasBounds() is { Width: > 0, Height: > 0 } shown)
            {
                bounds = bounds.Union(shown);
            }
        }

        return bounds;
    }

    /// <summary>How near the screen's bottom the frame may come: a page margin, or more where a button stands under it.</summary>
    public float BottomClearance { get; set; } = Space.Margin;

    /// <summary>Whether the box stands on the left edge (main hero) or the right (another hero); prose stands in the middle.</summary>
    public float Side => RectTransform.Pivot.X;

    [Inject]
    public void Construct(ProjectServiceProvider projectServiceProvider) => _projectServiceProvider = projectServiceProvider;

    public static bool IsValidTheme(ContentBoxModel? model) => model is { id: not 0 } && !string.IsNullOrEmpty(model.bodyProsePath);

    public virtual async Task ConstructContentBox(ContentBoxModel? model, ContentBoxLoader? loader, GameStorySceneType sceneItemType, BaseSceneServiceProvider? sceneServices)
    {
        _playSceneServiceProvider = sceneServices;
        _model = model;
        _loader = loader;
        if (IsValidTheme(model) && loader is not null)
        {
            await _myConstructor.LoadModel(model!, loader, sceneItemType);
        }

        _balanceButton.OnClick.RemoveListener(OnToShopClick);
        _balanceButton.OnClick.AddListener(OnToShopClick);
        _balanceButton.Node.SetActive(false);
        Node.SetActive(false);
    }

    public virtual async Task ConstructContentBox(ContentBoxModel? model, ContentBoxLoader? loader, GameStorySceneType sceneItemType)
    {
        _model = model;
        _loader = loader;
        if (IsValidTheme(model) && loader is not null)
        {
            await _myConstructor.LoadModel(model!, loader, sceneItemType);
        }

        Node.SetActive(false);
    }

    public virtual ContentBoxModel? GetModel() => _model;

    /// <summary>Shows the item: completes once the text is typed or the player skipped the typing.</summary>
    public virtual async Task Show(SceneItemModel sceneItem)
    {
        ClearText();
        SetSide(sceneItem);
        await SetupContentBox(sceneItem);
        Node.SetActive(true);
        ClearPages();
        await ResetLayout();
        if (SplitIntoPages(sceneItem))
        {
            await ResetLayout();
        }

        await _myAnimator.AnimateBoxShow();
        await SetText(sceneItem);
        ResetObjcet();
    }

    public virtual async Task Hide()
    {
        if (_balanceButton.Node.ActiveSelf && _projectServiceProvider is { } services)
        {
            await _myAnimator.AnimateBalance(services.GameEconomy.UserWallet.Diamonds);
        }

        if (Node.ActiveSelf)
        {
            await _myAnimator.AnimateBoxHide();
        }

        SetBalanceActive(false, 0);
        Node.SetActive(false);
    }

    /// <summary>
    /// Types the text, page by page when it is longer than the frame holds: each page but the last
    /// waits for a press, which shows the next one; the last is typed like any text.
    /// </summary>
    public virtual async Task SetText(SceneItemModel sceneItem)
    {
        if (_pages.Count <= 1)
        {
            await _myAnimator.AnimateText(_generalText, sceneItem.text ?? "");
            return;
        }

        for (var page = 0; page < _pages.Count; page++)
        {
            Page = page;
            if (page > 0)
            {
                _generalText.Text = _pages[page];
                _generalText.MaxVisibleCharacters = 0;
                await ResetLayout();
            }

            ShowPageMark(page);
            await _myAnimator.AnimateText(_generalText, _pages[page]);
            if (page < _pages.Count - 1)
            {
                // The chapter's loading screen waits for its first item to be shown; a long first
                // item is shown once its first page is, and the player reads on from there.
                if (_playSceneServiceProvider is not null && _projectServiceProvider?.LoadingScreen is { IsLoadingInProgress: true } loading)
                {
                    loading.FinishResourceLoading();
                }

                await _myAnimator.WaitForPageTurn();
            }
        }
    }

    public virtual void SetNoChoiseRect()
    {
        DeviceScaler.Instance.SetNoChoiseFrameRect(_generalFrame.RectTransform);
        _choicesLowered = 0;
        _frameY = _generalFrame.RectTransform.AnchoredPosition.Y;
        KeepFrameAboveBottom();
    }

    public virtual void SetCoiseRect()
    {
        DeviceScaler.Instance.SetCoiseFrameRect(_generalFrame.RectTransform);
        _frameY = _generalFrame.RectTransform.AnchoredPosition.Y;
        Device.Layout.Run();
        // The frame and its choices move together until the last choice stands a page margin above
        // the bottom: a few choices would otherwise leave the room under the frame empty and the
        // frame over the hero's face, and many would run off the screen.
        _choicesLowered = ChoiceFrameBottom - Space.Margin - _choiseBoxLayout.PreferredHeight;
        _frameY -= _choicesLowered;
        KeepFrameAboveBottom();
    }

    /// <summary>Skins the chapter's choice template once with this box's theme, loader and scene services.</summary>
    public async Task<ChoiseButton> ConstructChoise(ChoiseButton choiseButton, ContentBoxModel? model)
    {
        await choiseButton.InitializeButtonTemplate(model, _loader, _playSceneServiceProvider);
        return choiseButton;
    }

    public async Task ResetLayout()
    {
        if (!Node.ActiveInHierarchy)
        {
            return;
        }

        await LayoutRefresher.Instance.ResetLayoutAsync(_choiseBoxLayout);
        await LayoutRefresher.Instance.ResetLayoutAsync(_textBoxLayout);
        await LayoutRefresher.Instance.ResetLayoutAsync(_parentLayout);
        if (Node.Parent is { } parent)
        {
            DeviceScaler.Instance.FixContentBoxHeight(RectTransform, parent.RectTransform.Rect.Height, RectTransform.Rect.Height);
        }

        KeepFrameAboveBottom();
    }

    /// <summary>
    /// Places the frame and the choice area against the bottom of the screen rather than of the box's
    /// area: on a screen taller than that area it hangs from the top, and a short box would float
    /// high above the bottom. The frame is then lifted when its lower edge would come nearer the
    /// screen's bottom than <see cref="BottomClearance"/>: on a tablet-shaped screen it is centred on
    /// that bottom, which would hide half of it.
    /// </summary>
    protected void KeepFrameAboveBottom()
    {
        Device.Layout.Run();
        var frame = _generalFrame.RectTransform;
        var box = RectTransform;
        var parentHeight = box.ParentRect?.Rect.Height ?? 0;
        var drop = (box.AnchorMin.Y * parentHeight) + box.AnchoredPosition.Y - (box.Pivot.Y * box.Rect.Height);
        var y = _frameY - drop;
        var bottom = drop + y - (frame.Pivot.Y * frame.Rect.Height);
        if (bottom < BottomClearance)
        {
            y += BottomClearance - bottom;
        }

        frame.AnchoredPosition = frame.AnchoredPosition with { Y = y };
        choiseBox.AnchoredPosition = choiseBox.AnchoredPosition with { Y = ChoiceFrameBottom - _choicesLowered - drop };
    }

    /// <summary>Shows or hides the balance widget with a count; the counter then starts from the wallet's diamonds.</summary>
    public void SetBalanceActive(bool value, int count)
    {
        _balanceButton.Node.SetActive(value);
        _balanceValue.Text = count.ToString(CultureInfo.InvariantCulture);
        _myAnimator.SetStartBalance(_projectServiceProvider?.GameEconomy.UserWallet.Diamonds ?? count);
    }

    protected virtual void SetSide(SceneItemModel sceneItem)
    {
        Node.SetActive(false);
        Node.SetActive(true);
    }

    /// <summary>
    /// Splits a text that would make the frame taller than the screen holds into pages at the starts
    /// of its lines, and shows the first. The frame then stops below <see cref="TopClearance"/> and
    /// above the bottom, or above the item's choices, on every screen shape.
    /// </summary>
    /// <returns>Whether the text was split, so that the box is laid out again for its first page.</returns>
    protected bool SplitIntoPages(SceneItemModel sceneItem)
    {
        // A box under a hidden controller (the wardrobe is open) is not laid out, and its lines say nothing yet.
        var text = _generalText.Text;
        if (text.Length == 0 || !Node.ActiveInHierarchy || Node.Parent is not { } parent)
        {
            return false;
        }

        var lines = _generalText.Lines;
        var room = parent.RectTransform.Rect.Height - TopClearance - BottomClearance - ChoicesRoom(sceneItem)
            - _textBoxLayout.Padding.Top - _textBoxLayout.Padding.Bottom - _parentLayout.Padding.Top - _parentLayout.Padding.Bottom;

        // However little room the screen and the choices leave, a page holds two lines.
        room = Math.Max(room, 2 * lines[0].Height * _generalText.LineSpacing);
        if (lines[^1].Bottom - lines[0].Top <= room)
        {
            return false;
        }

        // The page number stands under the last line, in room of its own.
        room -= PageMarkRoom;
        _textBoxLayout.Padding = _textBoxLayout.Padding with { Bottom = (_textBottom ?? _textBoxLayout.Padding.Bottom) + PageMarkRoom };
        _pages = [];
        var start = 0;
        var top = lines[0].Top;
        for (var i = 1; i < lines.Count; i++)
        {
            if (lines[i].Bottom - top > room)
            {
                _pages.Add(TextMarkup.Slice(text, start, lines[i].StartIndex).TrimEnd());
                start = lines[i].StartIndex;
                top = lines[i].Top;
            }
        }

        _pages.Add(TextMarkup.Slice(text, start, text.Length));
        _generalText.Text = _pages[0];
        _generalText.MaxVisibleCharacters = 0;
        ShowPageMark(0);
        return true;
    }

    /// <summary>One page, the item's whole text, with no page number and the text's own bottom padding: as the box is laid out first.</summary>
    protected void ClearPages()
    {
        _pages = [_generalText.Text];
        Page = 0;
        ShowPageMark(0);
        _textBoxLayout.Padding = _textBoxLayout.Padding with { Bottom = _textBottom ??= _textBoxLayout.Padding.Bottom };
    }

    /// <summary>The room the item's choice buttons take under the frame, with the margin below them; none for an item without buttons.</summary>
    private float ChoicesRoom(SceneItemModel item)
    {
        var choices = item.sceneItemChoises;
        if (choices.Length == 0 || choices[0].heroAppearance is { id: not 0 } || choices[0].heroLook is { id: not 0 })
        {
            return 0;
        }

        var measure = _choiceMeasure ??= ChoiseButton.TitleStyle();
        if (ChoiseButtonConstructor.ThemesTexts(_model) && _model.choiseFontSizeText != 0)
        {
            measure.FontSize = _model.choiseFontSizeText;
        }

        var width = choiseBox.Rect.Width - ChoiseButton.TitleSideRoom;
        var height = Space.Margin + _choiseBoxLayout.Padding.Top + _choiseBoxLayout.Padding.Bottom + (_choiseBoxLayout.Spacing * (choices.Length - 1));
        foreach (var choice in choices)
        {
            measure.Text = choice.title ?? "";
            height += TitleSizedChoice.HeightFor(measure.GetPreferredHeight(width));
        }

        return height;
    }

    private void ShowPageMark(int page)
    {
        _pageMark.Node.SetActive(_pages.Count > 1);
        _pageMark.Text = (page + 1).ToString(CultureInfo.InvariantCulture) + " / " + _pages.Count.ToString(CultureInfo.InvariantCulture);
    }

    protected async Task SetupContentBox(SceneItemModel sceneItem)
    {
        _heroName.Text = sceneItem.hero is { id: not 0 } hero && !sceneItem.heroHide
            ? hero.name ?? ""
            : !string.IsNullOrEmpty(sceneItem.title) ? sceneItem.title : "...";
        FitNamePlate();
        _generalText.Text = sceneItem.text ?? "";
        _generalText.MaxVisibleCharacters = 0;
        await _myAnimator.PrepeareContentBox();
    }

    /// <summary>
    /// Widens the name plate for a long name, up to its widest; a name that does not fit one line of
    /// the smallest size there gets a plate as high as its lines of it, up to four: above two, the
    /// plate grows upwards, so that its lower edge stays where a plate of two lines ends.
    /// </summary>
    private void FitNamePlate()
    {
        var baseY = _namePlateY ??= _namePlate.AnchoredPosition.Y;
        var name = _heroName;
        var width = Math.Clamp(name.PreferredWidth + (2 * NamePlatePadding) + 2, NamePlateWidth, NamePlateMaxWidth);
        var inner = width - (2 * NamePlatePadding);
        var height = NamePlateHeight;
        if (name.PreferredWidth * name.MinFontSize / name.FontSize > inner)
        {
            // Lines break alike at every size, so the smallest size's lines are the largest size's at a wider measure.
            var wrapped = name.GetPreferredHeight(inner * name.FontSize / name.MinFontSize) * name.MinFontSize / name.FontSize;
            height = Math.Clamp(MathF.Ceiling(wrapped) + (2 * NamePlateInset), NamePlateHeight, NamePlateTallest);
        }

        _namePlate.SizeDelta = new Vector2(width, height);
        _namePlate.AnchoredPosition = _namePlate.AnchoredPosition with { Y = baseY + (Math.Max(0, height - NamePlateMaxHeight) / 2) };
    }

    protected void OnToShopClick()
    {
        if (_projectServiceProvider is not { } services)
        {
            return;
        }

        services.TemproraryInfo.SetFirstWindow(WindowType.ShopWindow, () => TopDropPanel.BackToGame(services));
        services.SceneLoader.LoadMainMenuScene();
    }

    protected void ClearText() => _generalText.Text = "";

    protected void ResetObjcet()
    {
        Node.SetActive(false);
        Node.SetActive(true);
    }

    protected void MirrorTexts(float x)
    {
        var scale = new Vector3(x, 1, 1);
        _generalFrame.RectTransform.LocalScale = scale;
        _generalText.RectTransform.LocalScale = scale;
        _heroName.RectTransform.LocalScale = scale;
        _balance.RectTransform.LocalScale = scale;
        _pageMark.RectTransform.LocalScale = scale;
    }

    protected override void OnDestroy() => OnDestroyAction();

    protected void OnDestroyAction() => _balanceButton?.OnClick.RemoveAllListeners();
}
