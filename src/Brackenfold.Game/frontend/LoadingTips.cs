namespace Brackenfold.Game.Frontend;

/// <summary>
/// The tips shown while a match is being found: list A for newer players (up to 29 runs),
/// list B after that. Every tip but the last of list B comes after the same heading.
/// </summary>
public static class LoadingTips
{
    /// <summary>Tips in each list.</summary>
    public const int Count = 11;

    /// <summary>The last "RunCount" that still gets list A.</summary>
    public const int LastRunOfListA = 29;

    private const string Prefix = "Now Loading…\n\n端末により30秒くらい開始に時間がかる事があります\n\nTips\n";

    private static readonly string[] ListA =
    [
        " 体力を失ったときは待機すると体力が回復する。\nしゃがんで待機するとより体力回復が速くなる。\n寒さゲージと空腹ゲージが下がっていると\n回復量が下がる",
        "川で釣りをして魚を見つけよう\n焚き火で焼いて焼き魚を沢山ストックすれば\nいつでも空腹と寒さをしのげる。",
        "鎧を作ることによって耐久力が上がる。\n回復量も最大体力に応じた割合で回復する。\n鎧アイコンをタップすると立体機動も使える。\n危なくなったら立体機動で逃げよう",
        " 敵のクリスタルを破壊すると\n2分間経験値が上昇し続ける。\n味方のクリスタルを破壊されると\n2分間経験値が減り続ける。",
        " 敵のエージェントは強いが敵のエージェントを倒すと士気ゲージが上がり味方のエージェントが強くなり敵のエージェントが弱くなる。",
        "アメシストの原石は鉄の斧でのみ採集できる\n手に入れると移動速度が大幅に落ちるが\nマップの右上のショップでダイヤやオーブと交換できる",
        " 最低でも経験値を5手に入れると\nショップの動画広告が復活します\n本気でやる場合はBGMを消しましょう\n敵の足音や銃声で距離をつかめます",
        "サバイバル中に通信が途切れると\n経験値が得られないときがあります。通信環境には気を付けてください",
        "マップの右上に隠しショップがあります\nアメシストの原石を手に入れたら\nダイヤやオーブと交換してくれます",
        "しゃがんで移動することで足音と頭上の名前とマップの現在位置が消えます。\n敵プレイヤーの裏をかいて有利な位置取りをしよう",
        "マップの右に位置する街には\n緑色の玉が存在する。その玉に触れると安全にホームに帰還できる。さらに得た経験値の50％を追加で獲得できる",
    ];

    private static readonly string[] ListB =
    [
        " 敵プレーヤーとの接近戦ではクルーシブルのタイミングに気を付けよう。スタンクラウドやトロイの木馬のディレイが見えたら発動だ！",
        "パンチ後にすぐにジャンプしてモーションのキャンセルをしよう。ダメージを受けずにゾンビを倒せたりするぞ！",
        "クマを手に入れたら敵に侵入してほしくないエリアに放とう。",
        " ６秒おきに体力・寒さ・空腹が更新される。移動中はタイミングを読みしゃがんで効率よく回復しよう。",
        " 敵のエリアに近づいたら草むらでしゃがみながら移動しよう。マップからも敵からも姿が見えずらくなる",
        "敵のクリスタル破壊は味方とチャットでよく作戦を練ってから協力して狙おう。囮役とアタッカーで分かれると破壊しやすい",
        " 大きな戦いに備えてクマを手に入れておこう。一緒に戦うととても頼もしいぞ",
        "釣りは6秒おきに50％の確率で釣れる。馬のマスクを購入すると未装着でも成功率は100％になる",
        "資源２倍率や斧耐久力などのマテリアルを合成して自分のスタイルに合った使いやすいマテリアルを作ろう",
        "マテリアルのクールダウンを強化すると全てのスキル等の再発動時間が短縮されます。",
    ];

    private const string LastOfListB = "Now Loading…\n\n鹿を発見したら乗って移動しましょう。ジャンプで敵にダメージを与えることが出来ます。";

    /// <summary>The loading text of tip 0 to 10 for a player with that many runs.</summary>
    public static string Text(int tip, int runCount) =>
        runCount <= LastRunOfListA ? Prefix + ListA[tip]
        : tip == Count - 1 ? LastOfListB
        : Prefix + ListB[tip];
}
