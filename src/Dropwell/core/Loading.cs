using System.Collections;
using Dropwell.Platform;
using Dropwell.Services;

namespace Dropwell.Core;

/// <summary>
/// The loading screen: the loading word with running dots and a bar that fills as the main scene loads in the
/// background; it also starts the sign-in to the game service, whose answer holds in the main scene. The word
/// is in the language the game starts in (<see cref="LanguageHelper.CodeAtStart"/>), not from the language record
/// (which belongs to the main scene).
/// </summary>
public sealed class Loading : Component
{
    public const string RussianWord = "ЗАГРУЗКА";
    public const string EnglishWord = "LOADING";

    /// <summary>The build index of the scene to load (the main scene).</summary>
    public int sceneID;
    /// <summary>The progress bar, drawn filled to the load's fraction.</summary>
    public Image image;
    /// <summary>The loading word with its dots.</summary>
    public Text title;
    public GameServiceHelper gameService;

    public string loadStr = "";
    public int dotCount = 1;
    public bool loadCompleted;

    protected override void Start()
    {
        var code = LanguageHelper.CodeAtStart(Application.systemLanguage, Application.languageGiven,
            PlayerPrefs.GetString(PrefsNames.PREF_LNG_CHOICE, PrefsDefaults.LNG_CHOICE));
        loadStr = code == LanguageHelper.Russian ? RussianWord : EnglishWord;
        title.text = loadStr + ".";
        StartCoroutine(Dots());
        StartCoroutine(LoadAsync());
        gameService?.RetryAuth();
    }

    private IEnumerator Dots()
    {
        while (!loadCompleted)
        {
            if (dotCount > 3)
            {
                title.text = loadStr + ".";
                dotCount = 1;
            }
            else
            {
                title.text += ".";
                dotCount++;
            }
            yield return null;
        }
    }

    private IEnumerator LoadAsync()
    {
        var op = SceneManager.LoadSceneAsync(sceneID);
        while (true)
        {
            if (op.isDone)
            {
                loadCompleted = true;
                yield break;
            }
            image.fillAmount = op.progress / 0.9f;
            yield return null;
        }
    }
}
