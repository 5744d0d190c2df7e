namespace Client.Corvath.Battle.Dialogs;

/// <summary>Whole figures to stand in a picture: the player's facing right, the enemy's facing left.</summary>
public static class Cutouts
{
    public static Image Ally(string figure, float size) => Of(figure, TeamColors.Ally, size);

    public static Image Enemy(string figure, float size) =>
        Of(figure, TeamColors.Enemy, size).Set(image => image.LocalScale = new(-1, 1, 1));

    private static Image Of(string figure, Color team, float size) =>
        Theme.Icon(Portrait.Of(figure, Framing.Cutout, team).Sprite, size);
}
