namespace Content.Texts;

public static partial class GameTexts
{
    // The Christmas house: the card under the tree.
    private static readonly Dictionary<string, string> ChristmasEnglish = new()
    {
        ["ChristmasCard"] = "Read the Christmas card",
        ["ChristmasCardRead"] = "\"Six presents, six rooms. When the last is delivered, Christmas will forget you.\" Scrawled below: \"Candy ice makes it brittle. A shot does the rest.\"",
    };

    private static readonly Dictionary<string, string> ChristmasSpanish = new()
    {
        ["ChristmasCard"] = "Leer la tarjeta de Navidad",
        ["ChristmasCardRead"] = "«Seis regalos, seis habitaciones. Cuando se entregue el último, la Navidad se olvidará de ti.» Garabateado debajo: «El hielo de caramelo la vuelve frágil. Un disparo hace el resto.»",
    };
}
