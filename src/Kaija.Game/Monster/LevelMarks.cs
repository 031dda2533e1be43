using System.Globalization;
using Kaija.Content;
using Kaija.Flow;

namespace Kaija.Monster;

/// <summary>
/// The level marks of the monsters, in the language the interface speaks: the one over each monster ("lvl. 7")
/// and the one on a fight's health bar ("Lvl 7"). Those of the first <see cref="Premade"/> levels are made with
/// it in every language, so a level-up or a fight in play makes no string.
/// </summary>
public sealed class LevelMarks
{
    /// <summary>Levels whose marks are made ahead, from 0: a monster of a long, busy match reaches about twenty.</summary>
    public const int Premade = 64;

    private readonly LanguageData _languageData;
    private readonly Marks _over = new(GameTexts.LevelMark);
    private readonly Marks _onBar = new(GameTexts.LevelBarMark);

    public LevelMarks(LanguageData languageData) => _languageData = languageData;

    /// <summary>The mark over a monster of <paramref name="level"/>.</summary>
    public string Over(int level) => _over.Of(level, _languageData.Current);

    /// <summary>The mark on the fight's health bar of a monster of <paramref name="level"/>.</summary>
    public string OnBar(int level) => _onBar.Of(level, _languageData.Current);

    /// <summary>One kind of mark, made ahead in every language.</summary>
    private sealed class Marks
    {
        private readonly GameText _mark;
        private readonly string[][] _made;

        public Marks(GameText mark)
        {
            _mark = mark;
            var languages = Enum.GetValues<TypeLanguage>();
            _made = new string[languages.Length][];
            foreach (var language in languages)
            {
                var made = _made[(int)language] = new string[Premade];
                for (var level = 0; level < Premade; level++)
                {
                    made[level] = Format(language, level);
                }
            }
        }

        public string Of(int level, TypeLanguage language) =>
            (uint)level < Premade ? _made[(int)language][level] : Format(language, level);

        private string Format(TypeLanguage language, int level) => _mark.In(language) + level.ToString(CultureInfo.InvariantCulture);
    }
}
