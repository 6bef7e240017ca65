using System.Text.Json.Serialization;
using Fablewick.Engine;

namespace Fablewick.Game;

/// <summary>
/// A story: a catalogue entry of the categories reply, or the story of the story request, which
/// lacks the catalogue's cover, together-story settings and release note.
/// </summary>
public sealed class StoryModel
{
    public int id;
    public string? title;
    public string? type;
    public string? status;
    public string? content;
    public string? description;
    public string? image;
    public bool isActive;
    public string? cover;

    /// <summary>The story can be played together.</summary>
    public bool multiplayer;
    public string? multiplayerMode;
    public int multiplayerPlayersCount;
    public string? storyInfoRelease;

    /// <summary>After <see cref="SortChapterByNextChapter"/>, the chapters on the chain from the start chapter, in chain order.</summary>
    public ChapterModel[] chapters = [];
    public int views;
    public string[] genres = [];

    /// <summary>
    /// The heroes as the reply gave them, read into records when first asked for: the catalogue shows
    /// none, and a catalogue of many stories would otherwise hold every story's heroes.
    /// </summary>
    [JsonPropertyName("heroes")]
    public Deferred<HeroModel[]> heroesPart = new([]);
    public CharacteristicModel[] characteristics = [];
    public AuthorData user = new();

    /// <summary>
    /// The story's look in play as the reply gave it, read into records when first asked for: a
    /// chapter takes it from the story reply, so a catalogue entry's is seldom read.
    /// </summary>
    [JsonPropertyName("contentBox")]
    public Deferred<ContentBoxModel> contentBoxPart = new(new ContentBoxModel());

    public StoryModel()
    {
    }

    /// <summary>The story's heroes; the same records however often, and whenever, asked for.</summary>
    public HeroModel[] heroes
    {
        get => heroesPart.Value ?? [];
        set => heroesPart = new(value);
    }

    /// <summary>The story's look in play; the same record however often, and whenever, asked for.</summary>
    public ContentBoxModel contentBox
    {
        get => contentBoxPart.Value ?? new();
        set => contentBoxPart = new(value);
    }

    /// <summary>The story of a story reply; the catalogue-only fields keep their defaults.</summary>
    public StoryModel(
        int id, string? title, string? type, string? status, string? content, string? description, string? image,
        ChapterModel[] chapters, int views, string[] genres, HeroModel[] heroes, CharacteristicModel[] characteristics,
        AuthorData user, ContentBoxModel contentBox)
    {
        this.id = id;
        this.title = title;
        this.type = type;
        this.status = status;
        this.content = content;
        this.description = description;
        this.image = image;
        this.chapters = chapters;
        this.views = views;
        this.genres = genres;
        this.heroes = heroes;
        this.characteristics = characteristics;
        this.user = user;
        this.contentBox = contentBox;
    }

    /// <summary>A catalogue copy; the story-reply-only fields keep their defaults.</summary>
    public StoryModel(
        int id, string? title, string? content, string? description, string? imagePath, bool isActive, string? cover,
        bool multiplayer, int multiplayerPlayersCount, string? storyInfoRelease, ChapterModel[] chapters, int views,
        CharacteristicModel[] characteristics, AuthorData user)
    {
        this.id = id;
        this.title = title;
        this.content = content;
        this.description = description;
        image = imagePath;
        this.isActive = isActive;
        this.cover = cover;
        this.multiplayer = multiplayer;
        this.multiplayerPlayersCount = multiplayerPlayersCount;
        this.storyInfoRelease = storyInfoRelease;
        this.chapters = chapters;
        this.views = views;
        this.characteristics = characteristics;
        this.user = user;
    }

    /// <summary>The cover picture, once the menu has loaded it.</summary>
    public Sprite? TitleSprite { get; private set; }

    public void SetSprite(Sprite? sprite) => TitleSprite = sprite;

    public string? GetFormattedContent() => content;

    /// <summary>The first chapter marked as start; without one, the first chapter (logged); none for a story without chapters.</summary>
    public ChapterModel? GetFirstChapter()
    {
        if (chapters.Length == 0)
        {
            return null;
        }

        if (Array.Find(chapters, c => c.isStartNode) is { } start)
        {
            return start;
        }

        DebugLog.Instance.AddErrorLog("The Story " + id + " Dont Have Chapter with isStartNode");
        return chapters[0];
    }

    /// <summary>The first chapter with the id; without one, the first chapter (logged); none for a story without chapters.</summary>
    public ChapterModel? GetChapterByID(int id)
    {
        if (chapters.Length == 0)
        {
            return null;
        }

        if (Array.Find(chapters, c => c.id == id) is { } chapter)
        {
            return chapter;
        }

        DebugLog.Instance.AddErrorLog("The Story Dont Have Chapter with id = " + id);
        return chapters[0];
    }

    /// <summary>
    /// Keeps the chapters on the chain from the start chapter, in chain order, numbered from 1. The
    /// chain ends at a link of id 0, at a link to a chapter the story does not have, and at a link
    /// back to a chapter already placed; the last two are logged.
    /// </summary>
    public void SortChapterByNextChapter()
    {
        if (GetFirstChapter() is not { } chapter)
        {
            return;
        }

        var sorted = new List<ChapterModel>();
        while (true)
        {
            sorted.Add(chapter);
            chapter.SetOreder(sorted.Count);
            var next = chapter.nextChapter.id;
            if (next == 0)
            {
                break;
            }

            var following = Array.Find(chapters, c => c.id == next);
            if (following is null)
            {
                DebugLog.Instance.AddErrorLog("The Story Dont Have Chapter with id = " + next);
                break;
            }

            if (sorted.Contains(following))
            {
                DebugLog.Instance.AddErrorLog("The Story " + id + " chapter chain comes back to chapter " + next);
                break;
            }

            chapter = following;
        }

        chapters = [.. sorted];
    }

    /// <summary>
    /// Copies saved values into the story's characteristics: for each, every save with its id gives
    /// its value and its value at chapter start, the last such save winning. None changes nothing.
    /// </summary>
    public void LoadCharacteristics(List<CharacteristicSave>? saves)
    {
        if (saves is null)
        {
            return;
        }

        foreach (var characteristic in characteristics)
        {
            foreach (var save in saves)
            {
                if (save.Id == characteristic.id)
                {
                    characteristic.CurrentValue = save.Value;
                    characteristic.OnStartChapterValue = save.OnStartChapterValue;
                }
            }
        }
    }
}
