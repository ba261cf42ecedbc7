-- What a hosted match is played for, recorded with its game as its room stood when the match began: the bet of each
-- seat, and the seats that the room's bots play. Games listed before have neither.
ALTER TABLE games ADD COLUMN stake INTEGER;
ALTER TABLE games ADD COLUMN house_seats INTEGER;
