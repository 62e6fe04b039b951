/*
 * Leaving the field rewrites its text through Mask, while Validate reads the current text and
 * raises one of two events. ValidateCPF ignores points and hyphens, so it takes masked and bare
 * numbers alike.
 */
using System.Text;

namespace Orbex.Pages;

/// <summary>Masks a Brazilian taxpayer number (CPF) when its field is left, and checks it on request.</summary>
public sealed class CPFValidatorUtil : Component
{
    private const int Length = 11;

    public InputField inputField = null!;
    public readonly SceneEvent OnValidate = new();
    public readonly SceneEvent OnError = new();

    /// <summary>Points and hyphens may stand anywhere, blanks only around the number.</summary>
    public static bool ValidateCPF(string? cpf)
    {
        var digits = string.Concat((cpf ?? "").Trim().Where(sign => sign is not ('.' or '-')));
        // The length test comes first to protect the indexing after it. Numbers of one repeated
        // digit are refused separately, since 11111111111 would pass both check digits.
        return digits.Length == Length && digits.All(char.IsAsciiDigit) && digits.Distinct().Count() > 1
            && digits[9] == CheckDigit(digits[..9]) && digits[10] == CheckDigit(digits[..10]);
    }

    public void Validate() => (ValidateCPF(inputField.Text) ? OnValidate : OnError).Invoke();

    protected override void OnCreate() => inputField.OnEndEdit.AddListener(text => inputField.Text = Mask(text));

    private static char CheckDigit(string digits)
    {
        // Weights fall from the length plus one to 2: 111444777 sums to 162, rest 8, so the digit
        // is 3.
        var rest = digits.Select((digit, place) => (digit - '0') * (digits.Length + 1 - place)).Sum() % 11;
        return (char)('0' + (rest < 2 ? 0 : 11 - rest));
    }

    private static string Mask(string text)
    {
        var masked = new StringBuilder();
        foreach (var (place, digit) in text.Where(char.IsAsciiDigit).Take(Length).Index())
        {
            // Separators precede the digits at places 3, 6 and 9, so 11144477735 becomes
            // 111.444.777-35.
            masked.Append(place switch { 3 or 6 => ".", 9 => "-", _ => "" }).Append(digit);
        }

        return masked.ToString();
    }
}
