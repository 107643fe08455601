/*
 * Feeds small XML strings to CatalogueReader and checks what its airplane, city and mission reads
 * return or reject. Well-formed input must come back in document order with its values untouched,
 * while each malformed sample must end in a CatalogueException. The samples go in as UTF-8 bytes
 * through B, so no files are touched and the tests share no changing state.
 */
using System.Text;
using Wingtip.Game.Data;

namespace Wingtip.Game.Tests.Menus;

public class CatalogueReaderTests
{
    static byte[] B(string s) => Encoding.UTF8.GetBytes(s);

    [Fact]
    public void RecordsKeepCatalogueOrderAndValuesVerbatim()
    {
        // The ids are deliberately out of alphabetical order, so a sorting reader would fail. The
        // sample also shows what is tolerated: element names below the root differ (a and b, s and
        // x), a comment sits between records, and an extra attribute is ignored. The spaces around
        // the name and the capital in Z1 must survive.
        var planes = CatalogueReader.ReadAirplanes(B(
            "<airplanes><a id='zeta' name=' Zeta Mk 2 '><skins><s id='0' texname='z0'/><s id='1' texname='Z1'/><s id='2' texname='z2'/></skins></a>" +
            "<!-- a comment --><b id='alpha' name='Alpha' extra='ignored'><skins><x id='0' texname='a0'/></skins></b></airplanes>"));
        Assert.Equal(new[] { "zeta", "alpha" }, planes.Keys);
        Assert.Equal(" Zeta Mk 2 ", planes["zeta"].name);
        Assert.Equal(new[] { "0", "1", "2" }, planes["zeta"].skins.Keys);
        Assert.Equal("Z1", planes["zeta"].skins.GetAt(1).Value.textureName);

        // An empty helipads element is valid and gives an empty list, whereas the malformed
        // samples show that leaving the element out fails the read.
        var cities = CatalogueReader.ReadCities(B(
            "<cities><c name='b'><airports><a name='BBBB'><runways><r name='09'/><r name='27'/></runways><helipads/></a></airports></c>" +
            "<c name='a'><airports><a name='AAAA'><runways><r name='18'/></runways><helipads><h name='H1'/></helipads></a><a name='CCCC'><runways><r name='01'/></runways><helipads/></a></airports></c></cities>"));
        Assert.Equal(new[] { "b", "a" }, cities.Keys);
        Assert.Equal(new[] { "09", "27" }, cities["b"].airports["BBBB"].runways);
        Assert.Empty(cities["b"].airports["BBBB"].helipads);
        Assert.Equal(new[] { "H1" }, cities["a"].airports["AAAA"].helipads);
        Assert.Equal(new[] { "AAAA", "CCCC" }, cities["a"].airports.Keys);
    }

    [Fact]
    public void MissionsReadEveryFieldAndOtherRewardKinds()
    {
        // Uses a negative star count, which must be read as -2 and not refused, and a coins reward
        // listed before xp. Mission 06 comes before 01, so the id list read below must follow the
        // document and not the numbers.
        var xml = B("<missions><m id='06' airplane='edge_540' city='riodejaneiro' weather='CLEAR' time='17:30' prefabName='Missions/Mission06' requiredStars='-2'>" +
                    "<rewards><r type='coins' amount='7'/><r type='xp' amount='1100'/></rewards></m>" +
                    "<m id='01' airplane='a' city='c' weather='MISTY' time='8:00' prefabName='p' requiredStars='0'><rewards><r type='xp' amount='5'/></rewards></m></missions>");
        var missions = CatalogueReader.ReadMissions(xml);
        var m = missions["06"];
        Assert.Equal(("edge_540", "riodejaneiro", "CLEAR", "17:30", "Missions/Mission06", -2), (m.airplane, m.city, m.weather, m.time, m.prefabName, m.requiredStars));
        Assert.Equal(1100, m.rewards["xp"].amount);
        Assert.Equal(7, m.rewards["coins"].amount);
        Assert.Equal(new[] { "06", "01" }, CatalogueReader.ReadMissionIds(xml));
    }

    /// <summary>
    /// Each row breaks one rule. Cities: no helipads, no runways, no airports, wrong root.
    /// Airplanes: no skins, a skin id that is not a number, no name, a repeated id. Missions: a
    /// repeated id, a repeated reward type, a fractional star count, 99999999999 which overflows a
    /// 32-bit integer, no time, rewards without xp, and XML cut off inside a tag.
    /// </summary>
    public static TheoryData<string, string> Malformed => new()
    {
        { "cities", "<cities><c name='a'><airports><a name='X'><runways><r name='01'/></runways></a></airports></c></cities>" }, // no helipads
        { "cities", "<cities><c name='a'><airports><a name='X'><helipads/></a></airports></c></cities>" }, // no runways
        { "cities", "<cities><c name='a'><airports/></c></cities>" },
        { "cities", "<town/>" },
        { "airplanes", "<airplanes><a id='p' name='P'><skins/></a></airplanes>" },
        { "airplanes", "<airplanes><a id='p' name='P'><skins><s id='one' texname='t'/></skins></a></airplanes>" },
        { "airplanes", "<airplanes><a id='p'><skins><s id='0' texname='t'/></skins></a></airplanes>" },
        { "airplanes", "<airplanes><a id='p' name='P'><skins><s id='0' texname='t'/></skins></a><a id='p' name='Q'><skins><s id='0' texname='t'/></skins></a></airplanes>" },
        { "missions", "<missions><m id='01' airplane='a' city='c' weather='w' time='t' prefabName='p' requiredStars='0'><rewards><r type='xp' amount='1'/></rewards></m><m id='01' airplane='a' city='c' weather='w' time='t' prefabName='p' requiredStars='0'><rewards><r type='xp' amount='1'/></rewards></m></missions>" },
        { "missions", "<missions><m id='01' airplane='a' city='c' weather='w' time='t' prefabName='p' requiredStars='0'><rewards><r type='xp' amount='1'/><r type='xp' amount='2'/></rewards></m></missions>" },
        { "missions", "<missions><m id='01' airplane='a' city='c' weather='w' time='t' prefabName='p' requiredStars='2.5'><rewards><r type='xp' amount='1'/></rewards></m></missions>" },
        { "missions", "<missions><m id='01' airplane='a' city='c' weather='w' time='t' prefabName='p' requiredStars='99999999999'><rewards><r type='xp' amount='1'/></rewards></m></missions>" },
        { "missions", "<missions><m id='01' airplane='a' city='c' weather='w' prefabName='p' requiredStars='1'><rewards><r type='xp' amount='1'/></rewards></m></missions>" },
        { "missions", "<missions><m id='01' airplane='a' city='c' weather='w' time='t' prefabName='p' requiredStars='1'><rewards><r type='coins' amount='1'/></rewards></m></missions>" },
        { "missions", "<missions><m id='01'" },
    };

    [Theory]
    [MemberData(nameof(Malformed))]
    public void MalformedCataloguesFailTheRead(string kind, string xml)
    {
        // The read is wrapped in a delegate so that it runs inside the assertion; any kind other
        // than cities and airplanes is read as missions.
        Action read = kind switch
        {
            "cities" => () => CatalogueReader.ReadCities(B(xml)),
            "airplanes" => () => CatalogueReader.ReadAirplanes(B(xml)),
            _ => () => CatalogueReader.ReadMissions(B(xml)),
        };
        // Assert.Throws accepts this exact type only, so an XML or number format exception
        // escaping from the reader would fail the row.
        Assert.Throws<CatalogueException>(read);
    }

    [Fact]
    public void FirstListElementIsUsedWhenRepeated()
    {
        // Both runways and airports appear twice. Runway 99 and airport Y must be dropped, and
        // since Y has neither runways nor helipads, this also shows that the second list is not
        // even validated: reading it would throw as in the malformed rows.
        var cities = CatalogueReader.ReadCities(B("<cities><c name='a'><airports><a name='X'><runways><r name='01'/></runways><runways><r name='99'/></runways><helipads/></a></airports><airports><a name='Y'/></airports></c></cities>"));
        Assert.Equal(new[] { "01" }, cities["a"].airports["X"].runways);
        Assert.Single(cities["a"].airports);
    }
}
