/*
 * Plays the particle puffs and the dress-up reaction that go with a clothing or accessory slot.
 * The two PlayWearEffects overloads map a slot to a reaction and to the places where puffs appear,
 * and most of those cases end in React. Head wear takes another path, with a puff and a squash
 * effect but no reaction. The members extend PartnerController, so they are called as if they were
 * its own.
 */
using Nuzzlet.Game.Partner.Catalogue;

namespace Nuzzlet.Game.Partner.Appearance;

/// <summary>Where the puff appears when something is put on, and how the partner takes it.</summary>
internal static class WearEffects
{
    extension(PartnerController partner)
    {
        public void PlayWearEffects(ClothingType type)
        {
            // There is no default case: a type not listed here plays nothing.
            switch (type)
            {
                case ClothingType.Full:
                    partner.React(
                        DressupAnimationType.Full,
                        partner.TopPoofParticleSystem,
                        partner.BottomPoofParticleSystem
                    );
                    break;
                case ClothingType.Top:
                    // A top shares the Full reaction with a whole outfit, but puffs only at the
                    // top.
                    partner.React(DressupAnimationType.Full, partner.TopPoofParticleSystem);
                    break;
                case ClothingType.Bottom:
                    partner.React(DressupAnimationType.Bottom, partner.BottomPoofParticleSystem);
                    break;
                case ClothingType.Gloves:
                    partner.React(
                        DressupAnimationType.Hands,
                        partner.LeftArmPoofParticleSystem,
                        partner.RightArmPoofParticleSystem
                    );
                    break;
                // Shoes and socks look the same here: both feet puff, with one Shoes reaction.
                case ClothingType.Shoes or ClothingType.Socks:
                    partner.React(
                        DressupAnimationType.Shoes,
                        partner.LeftFootPoofParticleSystem,
                        partner.RightFootPoofParticleSystem
                    );
                    break;
            }
        }

        // Only Back and Tail are singled out. Ears, Eyes, LowerFace, Face, Hat and Helmet take the
        // head effects, and so would a newly added type until it gets a branch.
        public void PlayWearEffects(AccessoryType type)
        {
            if (type == AccessoryType.Back)
                partner.React(DressupAnimationType.Back, partner.TopPoofParticleSystem);
            else if (type == AccessoryType.Tail)
                partner.React(DressupAnimationType.Tail, partner.BottomPoofParticleSystem);
            else
                partner.PlayHeadWearEffects();
        }

        // Can also be called directly for things worn on the head that have no AccessoryType.
        public void PlayHeadWearEffects()
        {
            partner.HeadPoofParticleSystem.Play();
            partner.SquashJuiceEffect.Play();
        }

        // Starts the given puffs together and triggers the reaction once, however many puffs there
        // are.
        private void React(DressupAnimationType reaction, params ParticleSystem[] puffs)
        {
            foreach (var puff in puffs)
                puff.Play();
            partner.TriggerWearReaction(reaction);
        }
    }
}
