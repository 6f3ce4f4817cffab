/*
 * Picks a first name at random from one of two fixed lists, drawing on the single Random held by
 * the instance, so successive calls are independent and a name can repeat.
 */
namespace App.Scenarios;

/// <summary>Random first names for new patients.</summary>
public sealed class PersonNameGenerator
{
    private static readonly string[] MaleFirstNames =
    [
        "James", "John", "Robert", "Michael", "William", "David", "Richard", "Joseph", "Thomas", "Charles",
        "Christopher", "Daniel", "Matthew", "Anthony", "Mark", "Donald", "Steven", "Paul", "Andrew", "Joshua",
        "Kenneth", "Kevin", "Brian", "George", "Timothy", "Ronald", "Edward", "Jason", "Jeffrey", "Ryan",
        "Jacob", "Gary", "Nicholas", "Eric", "Jonathan", "Stephen", "Larry", "Justin", "Scott", "Brandon",
        "Benjamin", "Samuel", "Gregory", "Alexander", "Frank", "Patrick", "Raymond", "Jack", "Dennis", "Jerry",
    ];

    private static readonly string[] FemaleFirstNames =
    [
        "Mary", "Patricia", "Jennifer", "Linda", "Elizabeth", "Barbara", "Susan", "Jessica", "Sarah", "Karen",
        "Lisa", "Nancy", "Betty", "Margaret", "Sandra", "Ashley", "Kimberly", "Emily", "Donna", "Michelle",
    ];

    private readonly Random _random;

    public PersonNameGenerator() : this(new Random())
    {
    }

    /// <summary>
    /// A Random with a fixed seed repeats the same names only for the same order of calls, since
    /// both lists draw from it.
    /// </summary>
    public PersonNameGenerator(Random random) => _random = random;

    /// <summary>
    /// Next excludes its upper bound, so the 50 names give indexes 0 to 49; names can be added
    /// without touching this line.
    /// </summary>
    public string GenerateRandomMaleFirstName() => MaleFirstNames[_random.Next(MaleFirstNames.Length)];

    public string GenerateRandomFemaleFirstName() => FemaleFirstNames[_random.Next(FemaleFirstNames.Length)];
}
