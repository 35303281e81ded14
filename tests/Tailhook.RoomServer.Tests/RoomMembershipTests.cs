using System.Collections.Generic;
using System.Linq;
using Tailhook.Engine.Net;
using Xunit;

namespace Tailhook.RoomServer.Tests;

public class RoomMembershipTests
{
    [Fact]
    public void Players_get_actor_numbers_from_one_and_the_lowest_takes_over_as_master()
    {
        using var net = new LoopbackRoom();
        RoomClient a = net.Host("Alpha", "Room1234");
        RoomClient b = net.Join("Bravo", "Room1234");
        RoomClient c = net.Join("Charlie", "Room1234");
        net.PumpUntil(() => a.CurrentRoom!.PlayerCount == 3 && b.CurrentRoom!.PlayerCount == 3, "all see three");

        Assert.Equal(new[] { 1, 2, 3 }, new[] { a, b, c }.Select(x => x.LocalPlayer!.ActorNumber));
        Assert.True(a.IsMasterClient);
        Assert.False(b.IsMasterClient);
        Assert.Equal("Charlie", a.CurrentRoom!.GetPlayer(3)!.NickName);

        var switched = new List<int>();
        c.MasterClientSwitched += p => switched.Add(p.ActorNumber);
        a.LeaveRoom();
        // The leaver's own answer may come after the others hear of it.
        net.PumpUntil(() => b.IsMasterClient && switched.Count == 1 && c.CurrentRoom!.PlayerCount == 2 && !a.InRoom, "hand-over");
        Assert.Equal(2, switched[0]);

        // A number is never given twice: the next to join is 4, not 1.
        RoomClient d = net.Join("Delta", "Room1234");
        Assert.Equal(4, d.LocalPlayer!.ActorNumber);
    }

    [Fact]
    public void A_private_room_is_not_listed_nor_joined_at_random_but_joined_by_its_exact_name()
    {
        using var net = new LoopbackRoom();
        net.Host("Alpha", "Secret", visible: false);
        net.Host("Bravo", "Open", LoopbackRoom.RoomTable(2));
        RoomClient c = net.Connect("Charlie");
        c.RequestRoomList();
        net.PumpUntil(() => c.RoomList.Count == 1, "the list");
        Assert.Equal("Open", c.RoomList[0].Name);
        Assert.Equal("NAS Fallon", c.RoomList[0].CustomProperties.GetString("map"));

        var failures = new List<NetFailure>();
        c.OperationFailed += (_, code, _) => failures.Add(code);
        c.JoinRandomRoom(1);
        net.PumpUntil(() => failures.Count == 1, "no free-for-all room");
        Assert.Equal(NetFailure.NoRoomToJoin, failures[0]);

        c.JoinRoom("Secret");
        net.PumpUntil(() => c.InRoom, "joined by name");
        Assert.Equal("Secret", c.CurrentRoom!.Name);
    }

    [Fact]
    public void A_full_room_a_missing_room_and_a_taken_name_fail_with_their_codes()
    {
        using var net = new LoopbackRoom();
        net.Host("Alpha", "Pair", max: 2);
        net.Join("Bravo", "Pair");
        RoomClient c = net.Connect("Charlie");
        var failures = new List<NetFailure>();
        c.OperationFailed += (_, code, _) => failures.Add(code);

        c.JoinRoom("Pair");
        c.JoinRoom("Nowhere");
        c.CreateRoom("Pair", 4, true, LoopbackRoom.RoomTable(0));
        net.PumpUntil(() => failures.Count == 3, "three failures");
        Assert.Equal(new[] { NetFailure.RoomFull, NetFailure.RoomNotFound, NetFailure.RoomExists }, failures);
        Assert.False(c.InRoom);
    }

    [Fact]
    public void Join_attempts_are_rate_limited()
    {
        using var net = new LoopbackRoom();
        RoomClient c = net.Connect("Charlie");
        var failures = new List<NetFailure>();
        c.OperationFailed += (_, code, _) => failures.Add(code);
        for (int i = 0; i < 7; i++)
            c.JoinRoom("Nowhere" + i);
        net.PumpUntil(() => failures.Count == 7, "seven answers");
        Assert.Equal(5, failures.Count(f => f == NetFailure.RoomNotFound));
        Assert.Equal(2, failures.Count(f => f == NetFailure.TooManyAttempts));
    }

    [Fact]
    public void The_master_kicks_a_player_and_nobody_else_can()
    {
        using var net = new LoopbackRoom();
        RoomClient a = net.Host("Alpha", "Room1234");
        RoomClient b = net.Join("Bravo", "Room1234");
        RoomClient c = net.Join("Charlie", "Room1234");
        net.PumpUntil(() => b.CurrentRoom!.PlayerCount == 3, "three");

        b.Kick(c.LocalPlayer!);
        net.WaitForLog("only the master kicks");
        Assert.True(c.InRoom);

        var reasons = new List<LeaveReason>();
        c.LeftRoom += reasons.Add;
        a.Kick(a.CurrentRoom!.GetPlayer(3)!);
        net.PumpUntil(() => reasons.Count == 1 && a.CurrentRoom!.PlayerCount == 2 && b.CurrentRoom!.PlayerCount == 2, "kicked");
        Assert.Equal(LeaveReason.Kicked, reasons[0]);
        Assert.False(c.InRoom);
    }

    [Fact]
    public void Room_properties_come_from_the_master_only_and_player_properties_from_their_own_player()
    {
        using var net = new LoopbackRoom();
        RoomClient a = net.Host("Alpha", "Room1234");
        RoomClient b = net.Join("Bravo", "Room1234");

        var forged = new NetTable();
        forged.Set("status", 2);
        b.SetRoomProperties(forged);
        net.WaitForLog("only the master writes room properties");

        var changes = new NetTable();
        changes.Set("roundTime", 600);
        changes.Set("totalTeamScore", new System.Numerics.Vector2(1, 0));
        a.SetRoomProperties(changes);
        var mine = new NetTable();
        mine.Set("teamId", 1);
        b.SetLocalPlayerProperties(mine);
        net.PumpUntil(() => b.CurrentRoom!.CustomProperties.GetInt("roundTime") == 600
                            && a.CurrentRoom!.GetPlayer(2)!.CustomProperties.GetInt("teamId", -1) == 1, "both tables");

        Assert.Equal(0, a.CurrentRoom!.CustomProperties.GetInt("status"));
        Assert.Equal(new System.Numerics.Vector2(1, 0), b.CurrentRoom!.CustomProperties.GetVector2("totalTeamScore"));

        // A late joiner reads the tables as they stand.
        RoomClient c = net.Join("Charlie", "Room1234");
        Assert.Equal(600, c.CurrentRoom!.CustomProperties.GetInt("roundTime"));
        Assert.Equal(1, c.CurrentRoom.GetPlayer(2)!.CustomProperties.GetInt("teamId", -1));
    }

    [Theory]
    [InlineData("abc")]
    [InlineData("a name of more than thirty-two chars")]
    public void A_nickname_outside_four_to_thirty_two_characters_is_refused(string nickname)
    {
        using var net = new LoopbackRoom();
        RoomClient a = net.Connect(nickname);
        a.CreateRoom("Room1234", 4, true, LoopbackRoom.RoomTable(0));
        net.PumpUntil(() => a.InRoom, "in the room");
        Assert.StartsWith("Player", a.LocalPlayer!.NickName);
        net.WaitForLog("a nickname has 4..32 characters");
    }

    [Fact]
    public void The_server_clock_reads_alike_on_every_client()
    {
        using var net = new LoopbackRoom();
        RoomClient a = net.Connect("Alpha");
        RoomClient b = net.Connect("Bravo");
        net.PumpFor(1200);
        int server = net.Server.NowMs;
        Assert.InRange(a.ServerTimeMs - server, -30, 30);
        Assert.InRange(b.ServerTimeMs - server, -30, 30);
    }
}
