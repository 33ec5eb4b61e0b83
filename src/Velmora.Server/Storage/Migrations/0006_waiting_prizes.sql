-- A waiting prize is looked for at every ranking update and news request. Only entries holding a prize
-- not handed over yet are in this index, so the look-up no longer reads every tournament the player
-- ever entered, and an entry whose points change (every ranking update) leaves it alone.
CREATE INDEX tournament_entries_waiting_prize ON tournament_entries (user_id, id) WHERE prize > 0 AND prize_delivered_ms IS NULL;
DROP INDEX tournament_entries_prizes;
