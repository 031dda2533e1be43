namespace Kaija.Shop;

/// <summary>The monster's characteristics that the shop upgrades.</summary>
public enum Characteristic
{
    Exp = 0,
    Power = 1,
    Speed = 2,
}
