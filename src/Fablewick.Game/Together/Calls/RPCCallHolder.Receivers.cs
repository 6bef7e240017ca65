/*
 * Receives the remote calls of a shared play session and acts on them on this device.
 * RegisterCalls ties call names to argument readers, and Register checks a call's direction, reads
 * it and runs the receiver on the local holder. Votes and moves go through the host: MayVote or
 * MayMove judges a request against the item the story stands at, and only then does the host send
 * the clients' call that carries it out. Requests for story and hero data are answered by a
 * clients' call that names the asker. The receivers share their state through Transmitter and
 * _service.
 */
using Fablewick.Engine;
using Fablewick.Online;
using Fablewick.Online.Wire;

namespace Fablewick.Game;

public sealed partial class RPCCallHolder
{
    /// <summary>
    /// Registers the eighteen calls with the session. Each is read whole before it acts, and runs on
    /// the local player's holder. Calls to the host run only on the host; calls to the clients only
    /// when the host sent them.
    /// </summary>
    internal static void RegisterCalls(NetworkSession session, Func<RPCCallHolder?> localHolder)
    {
        // The two local functions differ only in the direction they fix, so choosing the wrong one
        // makes Register drop the call on the devices meant to receive it.
        void ToHost(string name, Func<RpcCall, Action<RPCCallHolder>> read) => Register(session, name, toHost: true, read, localHolder);
        void ToClients(string name, Func<RpcCall, Action<RPCCallHolder>> read) => Register(session, name, toHost: false, read, localHolder);

        // The call's name on the wire is the receiver's own method name, and the senders here use
        // the same nameof. Renaming a receiver therefore renames the call, and devices with
        // differing names no longer understand each other.
        ToHost(nameof(VoteOnHostServerRpc), c =>
        {
            // C# evaluates tuple elements from left to right, so this order is the order of the
            // arguments on the wire and must match the RpcArgs chain of the sender. The sender's
            // id comes from the call itself, not from its arguments, so a player does not state
            // who they are.
            var (index, avatar, item) = (c.Args.ReadInt(), c.Args.ReadInt(), c.Args.ReadInt());
            return h => h.VoteOnHostServerRpc(index, avatar, item, c.SenderClientId);
        });
        ToClients(nameof(VoteOnClientsClientRpc), c =>
        {
            // Here the voter's id is an argument, because the sender of this call is the host that
            // passes the vote on. It is read as a ULong between the avatar and the item, just as
            // VoteOnHostServerRpc writes it.
            var (index, avatar, client, item) = (c.Args.ReadInt(), c.Args.ReadInt(), c.Args.ReadULong(), c.Args.ReadInt());
            return h => h.VoteOnClientsClientRpc(index, avatar, client, item);
        });
        ToHost(nameof(RequestContinueSceneOnHostServerRpc), c =>
        {
            // The second number is the item the player moved on from. MayMove compares it with the
            // host's item to recognise a move that comes too late.
            var (id, from) = (c.Args.ReadInt(), c.Args.ReadInt());
            return h => h.RequestContinueSceneOnHostServerRpc(id, from, c.SenderClientId);
        });
        ToClients(nameof(RequestContinueSceneClientRpc), c =>
        {
            var id = c.Args.ReadInt();
            return h => h.RequestContinueSceneClientRpc(id);
        });
        ToHost(nameof(RequestContinueSceneItemOnHostServerRpc), c =>
        {
            var (id, from) = (c.Args.ReadInt(), c.Args.ReadInt());
            return h => h.RequestContinueSceneItemOnHostServerRpc(id, from, c.SenderClientId);
        });
        ToClients(nameof(RequestContinueClientRpc), c =>
        {
            var id = c.Args.ReadInt();
            return h => h.RequestContinueClientRpc(id);
        });
        ToClients(nameof(RequestChangeHeroPartClientRpc), c =>
        {
            var (story, hero, part) = (c.Args.ReadInt(), c.Args.ReadInt(), c.Args.ReadInt());
            return h => h.RequestChangeHeroPartClientRpc(story, hero, part);
        });
        ToClients(nameof(RequestShowBoxClientRpc), c =>
        {
            var id = c.Args.ReadInt();
            return h => h.RequestShowBoxClientRpc(id);
        });
        ToHost(nameof(RequestStoryDataServerRpc), c => h => h.RequestStoryDataServerRpc(c.SenderClientId));
        ToClients(nameof(SendStoryDataToClientClientRpc), c =>
        {
            var ready = c.Args.ReadBool();
            var (story, chapter, scene, item) = (c.Args.ReadInt(), c.Args.ReadInt(), c.Args.ReadInt(), c.Args.ReadInt());
            var client = c.Args.ReadULong();
            return h => h.SendStoryDataToClientClientRpc(ready, story, chapter, scene, item, client);
        });
        ToHost(nameof(RequestHeroDataServerRpc), c =>
        {
            var (story, hero) = (c.Args.ReadInt(), c.Args.ReadInt());
            return h => h.RequestHeroDataServerRpc(story, hero, c.SenderClientId);
        });
        ToClients(nameof(SendHeroDataToClientClientRpc), c =>
        {
            var ready = c.Args.ReadBool();
            // Head comes before body on the wire, as RequestHeroDataServerRpc writes them. All
            // seven values are Ints, so a swapped pair would still read without an error and dress
            // the hero wrongly.
            var (story, hero, head, body, hair, dress, jewerly) = (c.Args.ReadInt(), c.Args.ReadInt(), c.Args.ReadInt(), c.Args.ReadInt(), c.Args.ReadInt(), c.Args.ReadInt(), c.Args.ReadInt());
            var isMain = c.Args.ReadBool();
            var client = c.Args.ReadULong();
            return h => h.SendHeroDataToClientClientRpc(ready, story, hero, head, body, hair, dress, jewerly, isMain, client);
        });
        ToClients(nameof(NotifyClientsToReturnToMainMenuClientRpc), _ => h => h.NotifyClientsToReturnToMainMenuClientRpc());
        ToHost(nameof(IntroducePlayerServerRpc), c =>
        {
            var (name, order, avatar, player) = (c.Args.ReadString(), c.Args.ReadInt(), c.Args.ReadInt(), c.Args.ReadString());
            return h => h.IntroducePlayerServerRpc(name, order, avatar, player, c.SenderClientId);
        });
        ToClients(nameof(UseAvatarClientRpc), c =>
        {
            var (client, avatar) = (c.Args.ReadULong(), c.Args.ReadInt());
            return h => h.UseAvatarClientRpc(client, avatar);
        });
        ToHost(nameof(RequestHeroPartOnHostServerRpc), c =>
        {
            var (story, hero, part) = (c.Args.ReadInt(), c.Args.ReadInt(), c.Args.ReadInt());
            return h => h.RequestHeroPartOnHostServerRpc(story, hero, part, c.SenderClientId);
        });
        ToHost(nameof(KeepHeroLookOnHostServerRpc), c =>
        {
            var (story, hero) = (c.Args.ReadInt(), c.Args.ReadInt());
            return h => h.KeepHeroLookOnHostServerRpc(story, hero, c.SenderClientId);
        });
        ToClients(nameof(PlayerLeftClientRpc), c =>
        {
            var (name, order) = (c.Args.ReadString(), c.Args.ReadInt());
            return h => h.PlayerLeftClientRpc(name, order);
        });
    }

    /// <summary>
    /// Wraps a reader and its receiver in the checks common to all calls: a live session, the right
    /// direction, then readable arguments. The receivers rely on this and do not repeat the
    /// direction check.
    /// </summary>
    private static void Register(NetworkSession session, string name, bool toHost, Func<RpcCall, Action<RPCCallHolder>> read, Func<RPCCallHolder?> localHolder) =>
        session.RegisterRpc(name, call =>
        {
            // The holder is looked up when the call arrives, not at registration, so a holder that
            // appears later is still found. Without one the call is dropped silently, since the
            // log is reached through the holder.
            if (!session.IsListening || localHolder() is not { } holder)
            {
                return;
            }

            var log = holder.Device.Log;
            // A call to the host needs this device to be the host, whoever sent it. A call to the
            // clients needs the host as its sender, and the host's own copy passes this test too.
            if (toHost ? !session.IsHost : call.SenderClientId != RelayFrame.Host)
            {
                log.Warning($"The call {name} came from player {call.SenderClientId} the wrong way and was dropped.");
                return;
            }

            Action<RPCCallHolder> receive;
            try
            {
                // Reading only collects the arguments and returns the action, so a call that
                // breaks off halfway has changed nothing when the FormatException is caught.
                receive = read(call);
            }
            catch (FormatException e)
            {
                log.Warning($"The call {name} could not be read and was dropped: {e.Message}");
                return;
            }

            // The action runs outside the try block, so an exception thrown by a receiver is not
            // mistaken for an unreadable call.
            receive(holder);
        });

    /// <summary>A vote names a reserved mark or an option, and an avatar the game has.</summary>
    private bool IsVoteInRange(int choiseIndex, int avatarID)
    {
        // Without a service provider the count is 0 and no avatar passes, so votes are refused
        // until the player data is there.
        var avatars = _service.ServiceProvider?.PlayerData.Avatars.Count ?? 0;
        var together = _service.MyTogetherStoryData;
        // ReadyResources is a mark of its own and also the upper bound of the options, which run
        // from 0 to one below it. The bound is a general one; MayVote compares the option with the
        // item's real number of choices.
        var index = choiseIndex == together.ReadyVoteIndex || choiseIndex == together.ReadyResources || (choiseIndex >= 0 && choiseIndex < together.ReadyResources);
        if (index && avatarID >= 0 && avatarID < avatars)
        {
            return true;
        }

        Device.Log.Warning($"A vote for option {choiseIndex} with avatar {avatarID} is out of range and was dropped.");
        return false;
    }

    /// <summary>The chapter loop of the shared play scene this device is in, or none in any other scene.</summary>
    private IMultiplayerChapterController? PlayingChapter =>
        Device.Scenes.Active?.Name is GameSceneLoader._MultiplayerPlayScene or GameSceneLoader._TogetherStoryPlayScene ? Transmitter.ChapterController : null;

    /// <summary>
    /// On the host: a player's vote counts once an item, and only on the item the story stands at,
    /// for one of its choices, or as a confirmation where the item asks for one. The mark that a
    /// player's chapter has loaded names no item.
    /// </summary>
    private bool MayVote(int choiseIndex, int avatarId, int sceneItemId, ulong sender)
    {
        if (!IsVoteInRange(choiseIndex, avatarId))
        {
            return false;
        }

        var together = _service.MyTogetherStoryData;
        var chapter = PlayingChapter;
        // This mark passes before the item is looked at and without TakeVote, so it does not use
        // up the player's vote on the current item. It still needs a shared play scene.
        if (chapter is not null && choiseIndex == together.ReadyResources)
        {
            return true;
        }

        var item = chapter?.ActiveSceneItem;
        var confirmation = choiseIndex == together.ReadyVoteIndex;
        // An item with three choices takes options 0 to 2 and refuses 3. A confirmation passes
        // only in a seated game, on an item that asks for one and has no choices. A chapter
        // without an active item refuses both, and that test comes first because the later ones
        // read the item.
        if (item is null || item.id != sceneItemId || !(confirmation ? chapter!.IsSeated && item.multiplayerConfirm && item.sceneItemChoises.Length == 0 : choiseIndex < item.sceneItemChoises.Length))
        {
            Device.Log.Warning($"A vote for option {choiseIndex} of item {sceneItemId} from player {sender} is not for the item the story stands at and was dropped.");
            return false;
        }

        // TakeVote comes last because it uses up the player's vote on this item: a vote refused
        // above leaves the player free to send a valid one.
        if (!Transmitter.TakeVote(sender, item.id))
        {
            Device.Log.Warning($"A second vote on item {sceneItemId} from player {sender} was dropped.");
            return false;
        }

        return true;
    }

    /// <summary>
    /// On the host: a move is acted on only from the player whose seat owns the item the story
    /// stands at, while it still stands there; in a game with friends only the host moves.
    /// </summary>
    private bool MayMove(string call, int fromItemId, ulong sender)
    {
        var chapter = PlayingChapter;
        var item = chapter?.ActiveSceneItem;
        // With an item of order 2, a player in seat 2 may move and one in seat 1 may not. An item
        // of order 0 belongs to no seat, so only the host moves it, and a sender without a seat
        // never matches. The host needs no seat.
        var owner = sender == RelayFrame.Host || (chapter is { IsSeated: true } && item is { multiplayerOrder: not 0 } && Transmitter.SeatOf(sender) == item.multiplayerOrder);
        // The item test binds the host as well. If two moves from item 10 arrive and the first has
        // already taken the story to item 11, the second still names 10 and is dropped instead of
        // skipping an item.
        if (item is not null && item.id == fromItemId && owner)
        {
            return true;
        }

        Device.Log.Warning($"The call {call} from player {sender} on item {fromItemId} is not theirs to make now and was dropped.");
        return false;
    }

    private void VoteOnHostServerRpc(int choiseIndex, int avatarId, int sceneItemId, ulong sender)
    {
        if (!MayVote(choiseIndex, avatarId, sceneItemId, sender))
        {
            return;
        }

        DebugLog.Instance.AddLog("VoteOnHostServerRpc = " + choiseIndex);
        Transmitter.SetVoteChoiseIndex(choiseIndex);
        // The vote goes to the clients only after MayVote, with the sender's id added so that each
        // device can tell whose vote it is.
        SendToClients(nameof(VoteOnClientsClientRpc), new RpcArgs().Int(choiseIndex).Int(avatarId).ULong(sender).Int(sceneItemId));
    }

    private void VoteOnClientsClientRpc(int choiseIndex, int avatarID, ulong clientId, int sceneItemId)
    {
        if (!IsVoteInRange(choiseIndex, avatarID))
        {
            return;
        }

        DebugLog.Instance.AddLog("VoteOnClientsClientRpc = " + choiseIndex);
        // Vote takes only the index and the avatar, so the voter and the item are handed to
        // Transmitter first; in the other order, Vote would run with the origin of an earlier
        // vote.
        Transmitter.SetVoteOrigin(clientId, sceneItemId);
        Transmitter.ChapterController?.Vote(choiseIndex, avatarID);
    }

    private void RequestContinueSceneOnHostServerRpc(int sceneID, int fromItemId, ulong sender)
    {
        if (!MayMove(nameof(RequestContinueSceneOnHostServerRpc), fromItemId, sender))
        {
            return;
        }

        DebugLog.Instance.AddLog("RequestContinueSceneOnHostServerRpc = " + sceneID);
        SendToClients(nameof(RequestContinueSceneClientRpc), new RpcArgs().Int(sceneID));
    }

    private void RequestContinueSceneClientRpc(int sceneID)
    {
        DebugLog.Instance.AddLog("RequestContinueSceneClientRpcSceneID = " + sceneID);
        // This test only decides about a log line. The scene change below is made on the host's
        // device too, which is why the host's request handler sends the call without moving by
        // itself.
        if (IsPureClient)
        {
            DebugLog.Instance.AddLog("ChangeActiveSceneClientMethod " + sceneID);
        }

        if (Transmitter.ChapterController is not { } controller)
        {
            return;
        }

        // Scene id 0 stands for "the next scene"; any other id names the scene to load.
        if (sceneID != 0)
        {
            controller.LoadScene(sceneID);
        }
        else
        {
            controller.LoadNextScene();
        }
    }

    private void RequestContinueSceneItemOnHostServerRpc(int sceneItemID, int fromItemId, ulong sender)
    {
        if (!MayMove(nameof(RequestContinueSceneItemOnHostServerRpc), fromItemId, sender))
        {
            return;
        }

        DebugLog.Instance.AddLog("RequestContinueSceneItemOnHostServerRpc");
        SendToClients(nameof(RequestContinueClientRpc), new RpcArgs().Int(sceneItemID));
    }

    private void RequestContinueClientRpc(int sceneItemId)
    {
        DebugLog.Instance.AddLog("RequestContinueClientRpc");
        if (IsPureClient)
        {
            DebugLog.Instance.AddLog("ExecuteClientMethod");
        }

        Transmitter.ChapterController?.ChangeActiveSceneItem(sceneItemId);
    }

    private void RequestChangeHeroPartClientRpc(int storyID, int heroID, int heroPartID)
    {
        DebugLog.Instance.AddLog("RequestChangeHeroPartClientRpcStory = " + storyID + " Hero = " + heroID + " heroPart = " + heroPartID);
        // The host stops here because RequestHeroPartOnHostServerRpc has already changed the part
        // on its own hero.
        if (!IsPureClient)
        {
            return;
        }

        DebugLog.Instance.AddLog("ChangeHeroPartClientMethod Story = " + storyID + " Hero = " + heroID + " heroPart = " + heroPartID);
        // The change is applied only if the hero on stage here is the one named, by story and by
        // id. If another hero or none is current, or the part is 0, it is ignored without a log
        // line.
        if (Transmitter.HeroController?.CurrentHero is { } hero && hero.GetModel() is { } model && model.storyId == storyID && model.id == heroID && heroPartID != 0)
        {
            hero.Customizator.ChangePart(heroPartID);
        }
    }

    private void RequestShowBoxClientRpc(int sceneItemId)
    {
        DebugLog.Instance.AddLog("RequestShowBoxClientRpc");
        if (!IsPureClient)
        {
            return;
        }

        DebugLog.Instance.AddLog("ShowCustomizationBoxClientMethod");
        Transmitter.ContentBoxController?.ShowCustomizationBox(sceneItemId);
    }

    private void RequestStoryDataServerRpc(ulong sender)
    {
        DebugLog.Instance.AddLog("RequestStoryDataServerRpc");

        // A host that has no save to share yet answers "not ready", so the client asks again.
        var save = Transmitter.SaveStoryData;
        // Both conditions are needed: without a save the answer carries ready = false and four
        // zeros, which the client never loads. The reply goes to all clients, and the sender's id
        // at its end tells them whom it is for.
        var ready = Transmitter.IsHostDataReady && save is not null;
        SendToClients(
            nameof(SendStoryDataToClientClientRpc),
            new RpcArgs().Bool(ready).Int(save?.StoryID ?? 0).Int(save?.ActiveChapterID ?? 0).Int(save?.ActiveSceneID ?? 0).Int(save?.ActiveSceneItemID ?? 0).ULong(sender));
    }

    private void SendStoryDataToClientClientRpc(bool isHostDataReady, int storyID, int chapterID, int sceneID, int sceneItemID, ulong clientId)
    {
        DebugLog.Instance.AddLog("SendStoryDataToClientClientRpc");
        // Replies meant for other players end here. Without a network the right side is null,
        // which equals no id, so the call is dropped as well.
        if (clientId != Network?.LocalClientId)
        {
            return;
        }

        var save = new StorySave { StoryID = storyID, ActiveChapterID = chapterID, ActiveSceneID = sceneID, ActiveSceneItemID = sceneItemID };
        DebugLog.Instance.AddLog("Host story: " + storyID + " chapter: " + chapterID);
        if (_sceneBoot is null)
        {
            return;
        }

        // A ready answer starts loading at the host's position. Otherwise the save just built is
        // left unused and the scene boot is told to ask again.
        if (isHostDataReady)
        {
            _sceneBoot.LoadHostChapterResources(save);
        }
        else
        {
            _sceneBoot.StartTryGetDataCorutine();
        }
    }

    private void RequestHeroDataServerRpc(int storyID, int heroID, ulong sender)
    {
        DebugLog.Instance.AddLog("RequestHeroDataServerRpc - Story: " + storyID + "Hero: " + heroID);
        // A hero that is not among the host's saves gets no answer at all, unlike the story
        // request, which always gets one.
        if (Transmitter.HeroesSaveData.FirstOrDefault(h => h.StoryID == storyID && h.HeroID == heroID) is not { } hero)
        {
            return;
        }

        DebugLog.Instance.AddLog("SendHeroDataToClientClient = " + hero.StoryID + ", Hero: " + hero.HeroID + " Head: " + hero.HeadID + " Hair: " + hero.HairID + " Dress: " + hero.DressID + "accessory: " + hero.JewerlyID);
        SendToClients(
            nameof(SendHeroDataToClientClientRpc),
            new RpcArgs().Bool(Transmitter.IsHostDataReady).Int(hero.StoryID).Int(hero.HeroID).Int(hero.HeadID).Int(hero.BodyID).Int(hero.HairID).Int(hero.DressID).Int(hero.JewerlyID).Bool(hero.IsMain).ULong(sender));
    }

    private void SendHeroDataToClientClientRpc(bool isHostDataReady, int storyID, int heroID, int headID, int bodyID, int hairID, int dressID, int jewerlyID, bool isMain, ulong clientId)
    {
        DebugLog.Instance.AddLog("SendHeroDataToClientClientRpc");
        if (clientId != Network?.LocalClientId)
        {
            return;
        }

        var save = new HeroSave(storyID, heroID, isMain);
        // UpdateHeroViewSave takes the body before the head, the reverse of this method's
        // parameters and of the wire. Both are ints, so the compiler would not notice a swap.
        save.UpdateHeroViewSave(bodyID, headID, hairID, dressID, jewerlyID, 0, WardrobeCategory.None);
        DebugLog.Instance.AddLog("Host hero: " + storyID + ", Hero: " + heroID + " Head: " + headID + " Hair: " + hairID + " Dress: " + dressID);
        // Hero data sent before the host was ready is dropped here, and nothing in this method
        // asks for it again.
        if (isHostDataReady && _sceneBoot is not null)
        {
            _sceneBoot.SetHeroSaveByHost(save);
        }
    }

    private void IntroducePlayerServerRpc(string name, int order, int avatar, string playerId, ulong sender)
    {
        // The seat a player names is kept only when it is one of the story's; the name is only ever shown.
        var seats = _service.MyTogetherStoryData.AllMultiplayersOrder.Count;
        var avatars = _playerData?.Avatars.Count ?? _service.ServiceProvider?.PlayerData.Avatars.Count ?? 0;
        // Order 0 means no seat and is allowed, so with four seats 0 to 4 pass and 5 does not.
        // Avatars count from 0, so the number of avatars itself is already out of range. These
        // checks come before ClaimSeat, so a refused introduction takes no seat.
        if (name.Length > MaxNameLength || playerId.Length > MaxNameLength * 2 || order < 0 || order > seats || avatar < 0 || avatar >= avatars)
        {
            Device.Log.Warning($"Player {sender} introduced itself out of range and was not noted.");
            return;
        }

        // A seat is a player's own: the host acts on a player's moves only for the seat it holds, so one
        // that another player or the host holds is not given to it.
        var together = _service.MyTogetherStoryData;
        // The host's own seat is tested first, and the short circuit then keeps ClaimSeat from
        // being called for it.
        if (order > 0 && (order == together.CurrentMultiplayerOrder || !Transmitter.ClaimSeat(sender, order)))
        {
            Device.Log.Warning($"Player {sender} claimed seat {order}, which is not theirs, and was refused.");
            // A refused claim does not turn the player away: they are noted with the seat they
            // already hold, or with 0 if they hold none.
            order = Transmitter.SeatOf(sender) ?? 0;
        }

        // Players of one game are told apart by their pictures: one who has another's is given a free one.
        var free = _service.NotePeer(sender, name, order, avatar, playerId);
        // The call is needed only when NotePeer gave another avatar than the one asked for. It
        // reaches all clients, and UseAvatarClientRpc acts only on the device whose id it names.
        if (free != avatar)
        {
            SendToClients(nameof(UseAvatarClientRpc), new RpcArgs().ULong(sender).Int(free));
        }
    }

    private void UseAvatarClientRpc(ulong clientId, int avatar)
    {
        if (clientId == Network?.LocalClientId && !IsHost)
        {
            _service.UseAvatar(avatar);
        }
    }

    /// <summary>The host's hero on stage, when the sender holds its seat in a together story; anything else is dropped with a line.</summary>
    private HeroView? HeroOfSendersSeat(int storyID, int heroID, ulong sender, string what)
    {
        var seat = _service.SeatOf(sender);
        // The order must not be 0 as well as equal the seat, so a hero that belongs to no seat
        // cannot be dressed by a player whose seat is 0 either. In a game with friends the scene
        // name differs, and the request is refused.
        if (Device.Scenes.Active?.Name == GameSceneLoader._TogetherStoryPlayScene
            && Transmitter.HeroController?.CurrentHero is { } hero && hero.GetModel() is { } model
            && model.storyId == storyID && model.id == heroID && model.multiplayerOrder != 0 && model.multiplayerOrder == seat)
        {
            return hero;
        }

        Device.Log.Warning($"Player {sender} of seat {seat} may not {what} hero {heroID} and was not heard.");
        return null;
    }

    private void RequestHeroPartOnHostServerRpc(int storyID, int heroID, int heroPartID, ulong sender)
    {
        // The seat is checked before the part, so a player without the right to this hero is
        // logged even when the part is 0, while a rightful player's part 0 is passed over quietly.
        if (HeroOfSendersSeat(storyID, heroID, sender, "dress") is not { } hero || heroPartID == 0)
        {
            return;
        }

        // The host changes its own hero first and then passes the part on, so the hero it may
        // later save in KeepHeroLookOnHostServerRpc already wears it.
        hero.Customizator.ChangePart(heroPartID);
        ShowNextHeroPartToClient(storyID, heroID, heroPartID);
    }

    /// <summary>
    /// Saves the host's hero as it is dressed at this moment. The call carries no parts, so those
    /// must have arrived earlier through RequestHeroPartOnHostServerRpc.
    /// </summary>
    private void KeepHeroLookOnHostServerRpc(int storyID, int heroID, ulong sender) => HeroOfSendersSeat(storyID, heroID, sender, "keep the look of")?.SaveHero();

    private void PlayerLeftClientRpc(string name, int order) => _service.OnPlayerLeft(name, order);

    private void NotifyClientsToReturnToMainMenuClientRpc()
    {
        DebugLog.Instance.AddLog("NotifyClientsToReturnToMainMenuClientRpc");
        if (Network is not { IsClient: true } network)
        {
            return;
        }

        DebugLog.Instance.AddLog("EndSessionAndReturnToMainMenu");
        // The host's own copy of the call comes back to it too; only those it leaves behind are told.
        if (!network.IsHost && Transmitter.ChapterController is { IsStoryEnded: false } && Device.Scenes.Active?.Name is GameSceneLoader._MultiplayerPlayScene or GameSceneLoader._TogetherStoryPlayScene)
        {
            _service.NoteHostLost();
        }

        // The session is closed before the menu loads, on the host as well as on the clients.
        network.Shutdown();
        _service.ReturnToMainMenu();
    }
}
