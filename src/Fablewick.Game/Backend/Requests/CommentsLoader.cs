using Fablewick.Engine;
using Fablewick.Online.Wire;

namespace Fablewick.Game;

/// <summary>Fetches a story's comments and posts a comment or a reply. Made for each use.</summary>
public sealed class CommentsLoader
{
    private const string getCommentsKey = "/comment?storyId=";
    private const string postCommentKey = "/comment";

    private readonly UserData _userData;
    private readonly BuildStatus _buildStatus;

    public CommentsLoader(UserData user, BuildStatus buildStatus)
    {
        _userData = user;
        _buildStatus = buildStatus;
    }

    /// <summary>The story's comments with their replies; nothing when the request failed or its reply cannot be read.</summary>
    public async Task<CommentsData?> GetComments(int storyID)
    {
        var url = _buildStatus.GetApi() + getCommentsKey + storyID;
        DebugLog.Instance.AddLog("Load Commetns: " + url);
        var reply = await Device.Current.Http.GetAsync(url);
        if (!reply.IsSuccess)
        {
            DebugLog.Instance.AddErrorLog("Error when loading comments: " + reply.Error);
            return null;
        }

        DebugLog.Instance.AddLog(reply.Summary);
        return FieldJson.Read<CommentsData>(reply.Text);
    }

    /// <summary>Posts a comment on the story (parent 0) or a reply to a comment; true when the backend took it.</summary>
    public async Task<bool> SendComment(string commentText, int storyID, int commentParent)
    {
        var body = FieldJson.Write(new SendCommentPayLoad { text = commentText, storyId = storyID, parentCommentId = commentParent });
        var outcome = await SendRequestByTokenAsync<SendCommentPayLoad>(_buildStatus.GetApi() + postCommentKey, _userData.AccessToken, RequestType.POST, body);
        return outcome.IsDelivered;
    }

    private static Task<RequestOutcome<T>> SendRequestByTokenAsync<T>(string url, string? token, RequestType requestType, string? jsonData)
        where T : class => BackendRequest.SendAsync<T>(BackendRoutine.Comments, url, token, requestType, jsonData);
}
