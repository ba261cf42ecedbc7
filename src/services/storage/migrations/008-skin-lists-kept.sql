-- Old versions of the game kept the skins and powers that a player owned as lists in his own data, which the game
-- turns into items at a login. The lists are taken over as they stand at this moment; from now on the player's own
-- data names nothing that he owns, and only what the services add here (a rent that they were paid for) joins them.
CREATE TABLE skin_lists (
    player_id TEXT NOT NULL REFERENCES players,
    name      TEXT NOT NULL,
    value     TEXT NOT NULL,
    PRIMARY KEY (player_id, name)
);

INSERT INTO skin_lists (player_id, name, value)
SELECT player_id, name, value FROM user_data
WHERE name IN ('ProfileFrameSkin', 'ProfilePictureSkin', 'TokenSkin', 'DiceSkin', 'BoardThemeSkin', 'TalkBubbleSkin',
               'EmojiSkin', 'PurchasablePower');
