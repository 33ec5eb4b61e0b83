/*
 * Feeds a tournament answer to the server client and checks which picture each ranking row gets.
 * Rows from the server bring their own profile id, the player's row takes the id from the store,
 * and a row without one falls back to a drawn face.
 */
using Velmora.Game.Server;
using Velmora.Game.Server.Wiring;
using Velmora.Game.Services.Social;
using Velmora.Game.State;

namespace Velmora.Game.Tests.Services.Social;

public class RankingPictureTests
{
    [Fact]
    public void RankingRowsWithAFacebookIdShowThatProfilesPicture()
    {
        var rig = new SocialRig(s =>
        {
            s.Set(PlayerKeys.V0023, 600);
            s.Set(PlayerKeys.V0039, "HOURLY");
            // The answer holds no profile id for the player, so the linked state and id must be
            // stored beforehand.
            s.Set(PlayerKeys.V0010, Facebook_mio.Linked);
            s.Set(PlayerKeys.ID_FACEBOOK, "100000000000009");
            s.Set(PlayerKeys.NAME_FACEBOOK, "Alex");
        }).InMachine();
        var client = rig.Host.Scene.Get(CONECT_BD.ObjectName).GetComponent<CONECT_BD>()!;
        const string answer = """
            {"TORNEO":"600","NAME_TORNEO":"HOURLY","PLAYER":"13","PREMIOSMAX":"1000000","PREMIOS":"10","POS":"4","PUNTOS":"12.5","PREMIO":"100000","YOSOY":1,
             "RANK1_1":"100000000000042","RANK1_2":"bob","RANK1_3":"14","RANK1_4":3,"RANK1_5":"250000",
             "RANK2_1":"","RANK2_2":"ana","RANK2_3":"9.5","RANK2_4":5,"RANK2_5":"50000","ESTASOUT":"0","RANKOK":"1"}
            """;
        client.accessData(answer);
        rig.Host.Step(2);
        client.accessData(answer);
        var ranking = rig.Host.Scene.Get(TournamentRankingBuilder.ObjectName).GetComponent<TORNEO_RANKING>()!;
        // Rows run by points: bob with 14, the player with 12.5 and ana with 9.5, which puts the
        // player's own picture at index 1.
        Assert.Equal(ProfilePictures.For("100000000000042"), ranking.ICON_RANKING[0]!.Sprite);
        Assert.Equal(ProfilePictures.For("100000000000009"), ranking.ICON_RANKING[1]!.Sprite);
        // A row without an id keeps its drawn face.
        Assert.Equal(RankingPictures.FaceFor(0, "ana"), ranking.ICON_RANKING[2]!.Sprite);
    }
}
