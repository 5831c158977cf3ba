namespace MergeRoll.Engine;

/// <summary>The user's interface language, as far as the game tells languages apart.</summary>
public enum SystemLanguage
{
    Unknown, English, French, German, Spanish, Italian, Portuguese, Russian, Turkish, Japanese, Korean, Chinese, Arabic,
}
