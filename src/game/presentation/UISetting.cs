using Tolvern.Platform;

namespace _Tolvern;

/// <summary>The single holder of the game's interface: HUD texts of both scenes, badges, the tip toast and the panels.</summary>
[ExecutionOrder(-100)]
public partial class UISetting : Component
{
    public static UISetting? instance;
    public Text? townGain;
    private int townGainResident;
    private int townGainCoin;
    public Text? townIncome;
    public Text? townStarCoin;
    public Text? townTimer;
    public Text? score;
    public SceneObject? comboPrefabGreat;
    public SceneObject? comboPrefab;
    public SceneObject? comboPrefabScientist;
    public SceneObject? comboPrefabIdol;
    public SceneObject? comboPrefabArtist;
    public SceneObject? comboPrefabEngineer;
    public SceneObject? comboPrefabPolice;
    public SceneObject? comboPrefabBusinessmen;
    public Text? comboNum;
    public Text? coin;
    public Text? task;
    public Text? siteACoin;
    public Text? siteBCoin;
    public Text? siteCCoin;
    public Text? siteDCoin;
    public Text? siteECoin;
    public Text? siteFCoin;
    public Text? siteGCoin;
    public Text? siteHCoin;
    public Text? siteICoin;
    public Text? siteJCoin;
    public Text? siteKCoin;
    public Text? siteLCoin;
    public Text? siteMCoin;
    public Text? siteNCoin;
    public Text? siteOCoin;
    public Text? sitePCoin;
    public Text? siteQCoin;
    public Text? siteRCoin;
    public Button? cubeButton0;
    public Button? cubeButton1;
    public Button? cubeButton2;
    public Button? cubeButton3;
    public Button? cubeButton4;
    public Button? cubeButton5;
    public Button? cubeButton6;
    public Button? cubeButton7;
    public Button? cubeButton8;
    public Button? cubeButton9;
    public Button? cubeButton10;
    public Button?[] cubeButtonGroup = new Button?[72];
    public Text? cubeText0;
    public Text? cubeText1;
    public Text? cubeText2;
    public Text? cubeText3;
    public Text? cubeText4;
    public Text? cubeText5;
    public Text? cubeText6;
    public Text? cubeText7;
    public Text? cubeText8;
    public Text? cubeText9;
    public Text? cubeText10;
    public Text?[] cubeTextGroup = new Text?[72];
    private List<Text?> siteGainList = new();
    public List<Button?> rentButtonList = new();
    public SceneObject? achievePanel;
    public SceneObject? storePanel;
    public SceneObject? specialStorePanel;
    public SceneObject? buffPanel;
    public Button? A1;
    public Button? A2;
    public Slider? perfectTime;
    public SceneObject? TownStorePanel;
    public Text? Town0;
    public Text? Town1;
    public Text? Town2;
    public Text? Town3;
    public bool townStoreButton;
    public SceneObject? healthBar;
    public Slider?[] buff = new Slider?[8];
    public Text?[] sliderRate = new Text?[8];
    public Slider? CubeNumberSlider;
    public int[] cubePrice = BuildingStyles.StarCoinPrices();
    public int[] sitePrice = new int[18];
    public SceneObject?[] perSiteResidents = new SceneObject?[18];
    public SceneObject? gameOverPanel;
    public SceneObject? coinTip;
    public Text? luckyNum;
    public Text? TowerNumber;
    public Text? historyNumber;
    public Text? NowNumber;
    public SceneObject? residentRandomCoin;
    public SceneObject? residentRandomStar;
    public SceneObject? payBuild;
    public SceneObject? adsRevive;

    protected override void OnCreate()
    {
    }

    protected override void OnStart()
    {
    }

    public void ShowCombo(int number)
    {
    }

    public void ShowGreat()
    {
    }

    public void ShowTip(string text)
    {
    }
}
