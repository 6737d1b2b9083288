using System.Collections;
using System.Globalization;
using Dropwell.Core;
using Dropwell.Platform;

namespace Dropwell.Game.Playfield;

/// <summary>
/// The meteor schedule: a countdown of 20 to 80 seconds from the first block after a reset, a warning banner
/// for its last ten seconds, then a fifteen-second shower of meteors at a steady interval in place of the
/// ordinary blocks. Chooses each meteor's column so that it differs from the three before it.
/// </summary>
public sealed class MeteorHelper : Component, IHasLinks
{
    private const float WarningSeconds = 10;
    private const float ShowerSeconds = 15;
    private static readonly WaitForSeconds OneSecond = new(1);

    public bool isMeteorTime;
    public GameObject meteorWarning;
    public GameObject meteorAlert;
    public float timerTime;
    public bool firstTime = true;
    public float interval = 2;
    public float pos, prevPos, beforePrevPos, beforeBeforePrevPos;

    /// <summary>Drops the shower's meteors and takes up the ordinary chain after it.</summary>
    public BlockSpawner blockSpawner;
    /// <summary>Where the showers' times and the meteors' columns are drawn from.</summary>
    public RoundRandom dice;
    private Coroutine showerRoutine;

    public void CheckLinks(Links links)
    {
        links.Need(blockSpawner, nameof(blockSpawner));
        links.Need(meteorWarning, nameof(meteorWarning));
        links.Need(meteorAlert, nameof(meteorAlert));
    }

    public void StartTimer(string type)
    {
        if (type == "timer") StartCoroutine(StartTimerCountdown((dice?.meteorTimes ?? Random).Range(20, 81)));
    }

    public IEnumerator StartTimerCountdown(float countdownValue)
    {
        timerTime = countdownValue;
        Debug.Log("Timer started: " + countdownValue.ToString(CultureInfo.InvariantCulture));
        while (timerTime > 0)
        {
            if (timerTime == WarningSeconds) Banner(meteorWarning)?.Show(WarningSeconds);
            yield return OneSecond;
            timerTime -= 1;
        }
        Banner(meteorWarning)?.Hide();
        interval = SetMeteorBlockInterval();
        var shower = StartMeteorCountdown(interval);
        Banner(meteorAlert)?.Show(ShowerSeconds);
        showerRoutine = StartCoroutine(shower);
    }

    /// <summary>The shower: one meteor at once, then one every <paramref name="interval"/> seconds until stopped.</summary>
    public IEnumerator StartMeteorCountdown(float interval)
    {
        isMeteorTime = true;
        var wait = new WaitForSeconds(interval);
        while (true)
        {
            blockSpawner.SpawnMeteor(GenerateBlockPosition());
            yield return wait;
        }
    }

    /// <summary>Ends the shower; the last meteor takes up the ordinary chain and the next countdown begins.</summary>
    public void StopMeteorCountdown()
    {
        StopCoroutine(showerRoutine);
        isMeteorTime = false;
        blockSpawner.ChangeLastMeteor();
        StartTimer("timer");
    }

    public void ResetValues()
    {
        Banner(meteorWarning)?.Hide();
        Banner(meteorAlert)?.Hide();
        firstTime = true;
        timerTime = 0;
        isMeteorTime = false;
        pos = prevPos = beforePrevPos = beforeBeforePrevPos = 0;
        StopAllCoroutines();
    }

    /// <summary>Draws the next meteor column, one that differs from the last three.</summary>
    public float GenerateBlockPosition()
    {
        beforeBeforePrevPos = beforePrevPos;
        beforePrevPos = prevPos;
        prevPos = pos;
        while (pos == prevPos || pos == beforePrevPos || pos == beforeBeforePrevPos)
            pos = CorrectBlockPosition((dice?.meteorColumns ?? Random).Range(-3f, 2f));
        Debug.Log("pos: " + F(pos) + ", prevPos: " + F(prevPos) + ", beforePrevPos: " + F(beforePrevPos)
                  + ", bbPrevPos:" + F(beforeBeforePrevPos));
        return pos;
    }

    /// <summary>The faster the blocks fall, the denser the shower.</summary>
    private float SetMeteorBlockInterval()
    {
        var g = blockSpawner.gravity;
        var result = g > -4.5f ? 2f : g > -6f ? 1.8f : g > -9f ? 1.4f : g > -14f ? 1f : 0.7f;
        Debug.Log("returned interval: " + F(result));
        return result;
    }

    private static float CorrectBlockPosition(float position) => position switch
    {
        >= -3 and < -2 => -3,
        >= -2 and < -1 => -2,
        >= -1 and < 0 => -1,
        >= 0 and < 1 => 0,
        >= 1 and < 2 => 1,
        >= 2 and < 3 => 2,
        _ => 0,
    };

    private static MeteorAlerts Banner(GameObject banner) => banner?.GetComponent<MeteorAlerts>();

    private static string F(float v) => v.ToString(CultureInfo.InvariantCulture);
}
