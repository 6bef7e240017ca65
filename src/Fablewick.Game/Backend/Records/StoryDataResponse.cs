/*
 * Starts its arrays and nested records as empty objects, so a member that is never assigned can be
 * read without a null check, while the texts start as null.
 */
namespace Fablewick.Game;

/// <summary>The reply of the story request.</summary>
public sealed class StoryDataResponse
{
    public int id;
    public string? title;
    public string? type;
    public string? status;
    public string? content;
    public string? description;
    public string? image;
    public ChapterModel[] chapters = [];
    public int views;
    public string[] genres = [];
    public HeroModel[] heroes = [];
    public CharacteristicModel[] characteristics = [];
    public AuthorData user = new();
    public ContentBoxModel contentBox = new();
}
